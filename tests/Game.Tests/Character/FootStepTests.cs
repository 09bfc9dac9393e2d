/*
 * Checks how a footstep finds its surface and when it sounds. On terrain the painted layer weights
 * under the foot decide; on other ground the material or texture name does, as read by
 * FootStepObject and matched against the custom surfaces. Recording surfaces stand in for sound
 * and note each play as surface, ground name and foot. Character, Ground and PaintedTerrain build
 * the parts, and each test passes a foot and a collider to the step methods.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class FootStepTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingSurface fallback = new() { Name = "default" };
    /// <summary>
    /// The name "Grass" has to match "Grass Material" below, so part of the ground's name is
    /// enough.
    /// </summary>
    private readonly RecordingSurface grass = new() { Name = "grass", TextureOrMaterialNames = ["Grass"] };
    private readonly RecordingSurface stone = new() { Name = "stone", TextureOrMaterialNames = ["Stone"] };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Layer 0 is grass and layer 1 is mud. With 0.3 against 0.7 mud wins; at 0.5 each the lower
    /// index is kept, so a later layer must be strictly heavier to take over.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.4f, 0)]
    [InlineData(0.3f, 0.7f, 1)]
    [InlineData(0.5f, 0.5f, 0)]
    public void Terrain_HeavierLayerUnderTheFootWins_EqualsGoToTheLowerLayer(float grassWeight, float mudWeight, int expected)
    {
        var (footStep, foot) = Character();
        var terrain = PaintedTerrain(grassWeight, mudWeight);
        foot.Transform.Position = new Vector3(5f, 0f, 5f);

        footStep.StepOnTerrain(new FootStepObject(foot.Transform, terrain));

        Assert.Equal(expected, footStep.surfaceIndex);
        Assert.Equal(expected == 0 ? "GrassTexture" : "MudTexture", footStep.currentFootStep!.name);
    }

    /// <summary>
    /// The terrain covers 0 to 10 on both axes, so x 30 and x -1 miss it on either side. Mud is
    /// painted at 0.9 everywhere, so a result of 0 can only come from the bounds check and not from
    /// the weights.
    /// </summary>
    [Theory]
    [InlineData(30f, 5f)]
    [InlineData(-1f, 5f)]
    public void Terrain_FootOutsideTheColliderBounds_TakesLayerZero(float x, float z)
    {
        var (footStep, foot) = Character();
        var terrain = PaintedTerrain(0.1f, 0.9f);
        foot.Transform.Position = new Vector3(x, 0f, z);

        footStep.StepOnTerrain(new FootStepObject(foot.Transform, terrain));

        Assert.Equal(0, footStep.surfaceIndex);
    }

    [Fact]
    public void Terrain_FootOnTheFarEdge_ReadsTheLastCell()
    {
        var (footStep, foot) = Character();
        var terrain = PaintedTerrain(0.1f, 0.9f);
        // At 10 of 10 m the position scales to cell 4 of a 4-cell map, one past the last index 3,
        // so it has to be held to the last cell. Mud winning shows that the weights were read and
        // the fallback to layer 0 was not used.
        foot.Transform.Position = new Vector3(10f, 0f, 10f);

        footStep.StepOnTerrain(new FootStepObject(foot.Transform, terrain));

        Assert.Equal(1, footStep.surfaceIndex);
    }

    [Fact]
    public void TriggerMode_SameFootOnTheSameGround_DoesNotRepeat_AnotherFootDoes()
    {
        var (footStep, left) = Character();
        var right = new SceneObject("RightFoot");
        // In this mode StepOnMesh plays at once, so the repeat check can be seen directly in the
        // list of plays.
        footStep._useTriggerEnter = true;
        var ground = Ground("Lawn", "Grass Material");

        footStep.StepOnMesh(new FootStepObject(left.Transform, ground));
        footStep.StepOnMesh(new FootStepObject(left.Transform, ground));
        footStep.StepOnMesh(new FootStepObject(right.Transform, ground));

        // The second left step is dropped because foot and ground are unchanged. The right foot on
        // the same ground still sounds.
        Assert.Equal(["grass:Grass Material:LeftFoot", "grass:Grass Material:RightFoot"], grass.played);
    }

    [Fact]
    public void Ground_WithoutRendererOrHandler_HasAnEmptyName_AndPlaysTheDefaultSurface()
    {
        var (footStep, foot) = Character();
        footStep._useTriggerEnter = true;
        var bare = new SceneObject("Bare").AddComponent<BoxCollider>();

        footStep.StepOnMesh(new FootStepObject(foot.Transform, bare));

        // The part between the colons is the ground's name, empty here because there is no
        // renderer to read a material from.
        Assert.Equal(["default::LeftFoot"], fallback.played);
        Assert.Empty(grass.played);
    }

    /// <summary>
    /// Index 1 picks the second material. Index -3 is out of range and ends at the first one
    /// instead of throwing. In texture mode a material without a main texture gives an empty name,
    /// not the material's own.
    /// </summary>
    [Theory]
    [InlineData(vFootStepHandler.StepHandleType.materialName, 1, "Stone Material")]
    [InlineData(vFootStepHandler.StepHandleType.materialName, -3, "Grass Material")]
    [InlineData(vFootStepHandler.StepHandleType.textureName, 1, "")]
    public void Handler_PicksTheMaterialByIndex_AndATexturelessMaterialGivesTheEmptyName(vFootStepHandler.StepHandleType type, int index, string expected)
    {
        var ground = Ground("Terrace", "Grass Material", "Stone Material");
        var handler = ground.SceneObject.AddComponent<vFootStepHandler>();
        handler.stepHandleType = type;
        handler.materialIndex = index;

        var step = new FootStepObject(new SceneObject("Foot").Transform, ground);

        Assert.Equal(expected, step.name);
    }

    [Fact]
    public void Handler_TextureName_NamesTheSurfaceByTheMaterialsMainTexture()
    {
        var ground = Ground("Deck", "Plain");
        // The texture's name differs from the material's, so the result shows which of the two was
        // read.
        ground.GetComponent<MeshRenderer>()!.SharedMaterials[0]!.MainTexture = new Texture2D(2, 2) { Name = "Stone Tiles" };
        ground.SceneObject.AddComponent<vFootStepHandler>().stepHandleType = vFootStepHandler.StepHandleType.textureName;

        var step = new FootStepObject(new SceneObject("Foot").Transform, ground);

        Assert.Equal("Stone Tiles", step.name);
    }

    /// <summary>
    /// The rows bracket the two limits: the left foot stays silent at 0.2 and sounds at 0.6, while
    /// the right one is silent at 0.1 and already sounds at 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, true)]
    [InlineData(0.6f, true, true)]
    [InlineData(0.1f, false, false)]
    public void FootEvents_AreHeardAboveTheirClipWeight_TheRightFootFromAFifteenth(float weight, bool leftPlays, bool rightPlays)
    {
        var (footStep, left) = Character();
        var right = new SceneObject("RightFoot").AddComponent<vFootStepTrigger>();
        footStep.leftFootTrigger = left.AddComponent<vFootStepTrigger>();
        footStep.rightFootTrigger = right;
        // Outside trigger mode this step only remembers the ground, as the row with no plays at
        // all shows. The weight calls below then play it, each with its own foot.
        footStep.StepOnMesh(new FootStepObject(left.Transform, Ground("Lawn", "Grass Material")));

        footStep.PlayFootStepLeftAtWeight(weight);
        footStep.PlayFootStepRightAtWeight(weight);

        Assert.Equal(leftPlays, grass.played.Contains("grass:Grass Material:LeftFoot"));
        Assert.Equal(rightPlays, grass.played.Contains("grass:Grass Material:RightFoot"));
    }

    private (vFootStep FootStep, SceneObject Foot) Character()
    {
        var character = new SceneObject("Character");
        var footStep = character.AddComponent<vFootStep>();
        footStep.defaultSurface = fallback;
        // Stone comes before grass, so a grass result must come from matching the name and not
        // from taking the first surface.
        footStep.customSurfaces = [stone, grass];
        var foot = character.AddChild("LeftFoot");
        return (footStep, foot);
    }

    private static BoxCollider Ground(string name, params string[] materialNames)
    {
        var ground = new SceneObject(name);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materialNames.Select(material => (Material?)new Material("Lit") { Name = material }).ToArray();
        return ground.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Paints the same two weights into every cell of a 10 by 10 m terrain, so the outcome depends
    /// on the weights and the bounds, not on which cell is hit.
    /// </summary>
    private static TerrainCollider PaintedTerrain(float grassWeight, float mudWeight)
    {
        var data = new TerrainData
        {
            AlphamapResolution = 4,
            HeightmapResolution = 5,
            Size = new Vector3(10f, 2f, 10f),
            Layers = [new TerrainLayer { DiffuseTexture = "GrassTexture" }, new TerrainLayer { DiffuseTexture = "MudTexture" }],
        };
        // The indices run z, x, layer, and the sizes must agree with the 4-cell alphamap and the
        // two layers above.
        var weights = new float[4, 4, 2];
        for (int z = 0; z < 4; z++)
        {
            for (int x = 0; x < 4; x++)
            {
                weights[z, x, 0] = grassWeight;
                weights[z, x, 1] = mudWeight;
            }
        }

        data.SetAlphamaps(0, 0, weights);
        var terrain = new SceneObject("Terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        var collider = terrain.SceneObject.AddComponent<TerrainCollider>();
        // The collider gets the same data as the terrain, since the step is given the collider
        // alone.
        collider.TerrainData = data;
        return collider;
    }
}
