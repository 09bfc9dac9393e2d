/*
 * Moves a tagged ball in and out of a tutorial zone and checks the panel and text it controls.
 * Tutorial builds the zone with both UI objects hidden, and Visitor builds the ball outside it.
 * The ball is placed by position and two frames are stepped, so that physics can report the entry
 * or exit before the checks.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class TutorialTextTriggerTests : IDisposable
{
    /// <summary>
    /// The zone reaches 0.5 from the origin and the ball has a radius of 0.3, so at x = 6 they are
    /// well apart.
    /// </summary>
    private static readonly Vector3 Away = new(6f, 0f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PlayerEnteringShowsThePanelAndText_LeavingHidesThemAndBlanksTheText()
    {
        var trigger = Tutorial("Press Space to jump");
        var player = Visitor("Player", Away);
        // A frame with the player outside makes the next move a real entry.
        host.StepFrame();

        player.Transform.Position = Vector3.Zero;
        host.StepFrames(2);
        Assert.True(trigger.painel!.ActiveSelf);
        Assert.True(trigger._textUI!.SceneObject.ActiveSelf);
        Assert.Equal("Press Space to jump", trigger._textUI.Content);

        player.Transform.Position = Away;
        host.StepFrames(2);
        Assert.False(trigger.painel.ActiveSelf);
        Assert.False(trigger._textUI.SceneObject.ActiveSelf);
        // Blank here means a single space, not an empty string, so a comparison with an empty
        // string would fail.
        Assert.Equal(" ", trigger._textUI.Content);
    }

    /// <summary>
    /// Same ball and same path as the player's, so only the tag can keep the panel hidden.
    /// </summary>
    [Fact]
    public void AnotherTag_LeavesThePanelHidden()
    {
        var trigger = Tutorial("Hint");
        var enemy = Visitor("Untagged", Away);
        host.StepFrame();

        enemy.Transform.Position = Vector3.Zero;
        host.StepFrames(2);

        Assert.False(trigger.painel!.ActiveSelf);
        Assert.False(trigger._textUI!.SceneObject.ActiveSelf);
    }

    private static vTutorialTextTrigger Tutorial(string text)
    {
        var owner = new SceneObject("Tutorial");
        var zone = owner.AddComponent<BoxCollider>();
        zone.Size = Vector3.One;
        zone.IsTrigger = true;
        var trigger = owner.AddComponent<vTutorialTextTrigger>();
        trigger.text = text;
        trigger.painel = new SceneObject("Panel", typeof(RectTransform));
        // Both objects start hidden, so finding them active later can only be the trigger's doing.
        trigger.painel.SetActive(false);
        trigger._textUI = new SceneObject("Text", typeof(RectTransform)).AddComponent<Text>();
        trigger._textUI.SceneObject.SetActive(false);
        return trigger;
    }

    private static SphereCollider Visitor(string tag, Vector3 position)
    {
        var ball = new SceneObject("Visitor") { Tag = tag }.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.Transform.Position = position;
        // Without gravity the ball stays where the test puts it instead of falling out of the
        // zone.
        ball.SceneObject.AddComponent<RigidBody>().UseGravity = false;
        return ball;
    }
}
