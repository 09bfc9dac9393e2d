/*
 * Tests the ways scenes change: LoadingScript swapping additive environment scenes, the splash
 * screen giving way to its next scene, and a trigger that asks for a scene when the player enters.
 * The constructor registers small scenes under test names, and the environment tests open the Game
 * scene first because it contains the LoadingScript reached through LoadingScript.Instance. Loads
 * take several frames, so a test makes a request, steps simulated time, and then looks scenes up
 * by name. Handlers put on static events are removed in finally blocks.
 */
using Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class SceneLoadingTests
{
    private const string Game = "shell-test-game";
    private const string Mall = "shell-test-mall";
    private const string OpenWorld = "shell-test-openworld";
    private const string Slow = "shell-test-slow";

    public SceneLoadingTests()
    {
        // The loader is created first and its panel assigned in the same statement, so loadPanel
        // is set before a frame runs. The first test later checks that this panel is hidden.
        SceneRegistry.Register(Game, builder => builder.Create("Loader").AddComponent<LoadingScript>().loadPanel = builder.Create("Load Panel"));
        SceneRegistry.Register(Mall, builder => builder.Create("Mall Floor"));
        SceneRegistry.Register(OpenWorld, builder => builder.Create("Open World Floor"));
        SceneRegistry.Register(Slow, builder => builder.Create("Slow Thing"));
    }

    /// <summary>
    /// Holds the load for 0, 1 and 2.5 seconds to show that completion follows the load itself and
    /// not a fixed delay.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void LoadScene_RunsTheCompletionActionOnceWhenTheLoadIsDone(float loadSeconds)
    {
        using var host = new HeadlessHost(0.02f);
        host.OpenScene(Game);
        host.StepFrame();
        var loader = LoadingScript.Instance!;
        // Loads finish in request order: a held load in front makes the environment's load take as long as it is held.
        var blocker = SceneLoader.LoadSceneAsync(Slow, LoadSceneMode.Additive)!;
        blocker.AllowActivation = false;
        var runs = new List<bool>();

        // Records whether the scene was loaded at the moment the action ran. A final list of
        // exactly one true therefore proves both that it ran once and that it did not run early.
        loader.LoadScene(Mall, true, () => runs.Add(SceneLoader.GetSceneByName(Mall) is { IsLoaded: true }));
        host.StepSeconds(loadSeconds);
        int runsWhileLoading = runs.Count;
        blocker.AllowActivation = true;
        host.StepSeconds(4f);

        Assert.Equal(0, runsWhileLoading);
        Assert.Equal([true], runs);
        Assert.False(loader.loadPanel!.ActiveSelf);
    }

    [Fact]
    public void SwitchingTheEnvironment_UnloadsThePreviousOneAFrameAfterTheNewOneIsIn()
    {
        using var host = new HeadlessHost(0.02f);
        host.OpenScene(Game);
        host.StepFrame();
        var loader = LoadingScript.Instance!;
        loader.LoadScene(Mall, true);
        host.StepSeconds(0.5f);

        loader.LoadScene(OpenWorld, true);
        // Stops on the first frame that has the new scene loaded, with a limit of 50 frames, or
        // one second at 0.02 s each. Stepping a fixed time could run past the short overlap
        // checked next.
        host.StepFramesUntil(() => SceneLoader.GetSceneByName(OpenWorld) is { IsLoaded: true }, 50);
        bool mallThenStillIn = SceneLoader.GetSceneByName(Mall) is { IsLoaded: true };
        host.StepFrames(3);

        Assert.True(mallThenStillIn);
        // An unloaded scene is no longer found by name, so null means that the previous
        // environment is gone. Having both in for a moment avoids a gap without any environment.
        Assert.Null(SceneLoader.GetSceneByName(Mall));
        Assert.Equal(OpenWorld, loader.CurrentAdditiveSceneName);
    }

    [Fact]
    public void LoadingTheCurrentEnvironmentAgain_AddsNoSecondCopyAndStillCompletes()
    {
        using var host = new HeadlessHost(0.02f);
        host.OpenScene(Game);
        host.StepFrame();
        var loader = LoadingScript.Instance!;
        loader.LoadScene(Mall, true);
        host.StepSeconds(0.5f);
        int completions = 0;

        // The scene is already current, so nothing needs loading, but the caller still waits for
        // its action. Skipping the action would leave such a caller hanging.
        loader.LoadScene(Mall, true, () => completions++);
        host.StepSeconds(0.5f);

        // Counts the floor objects by name, because a second copy of the scene would bring a
        // second "Mall Floor".
        Assert.Single(SceneObject.FindAll<Transform>(), transform => transform.SceneObject.Name == "Mall Floor");
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Splash_LetsTheMainMenuInWhenItsOneSecondFillEnds()
    {
        GameContent.RegisterAll();
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost(0.05f);
        host.OpenScene(GameConstants.Splash);

        // The samples fall at 0.8 s and 1.3 s, on either side of the one second fill.
        host.StepSeconds(0.8f);
        string before = SceneLoader.ActiveScene.Name;
        host.StepSeconds(0.5f);

        Assert.Equal(GameConstants.Splash, before);
        Assert.Equal(GameConstants.MenuScene, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void SplashLoading_AFrameThatJumpsPast99_LoadsOnce()
    {
        // A 0.25 s frame is half of the 0.5 s loading time, so an even fill goes from about 50
        // straight to 100 without stopping at 99. The load must still start, and only once.
        using var host = new HeadlessHost(0.25f);
        host.OpenScene(Game);
        var owner = new SceneObject("Splash Slider", typeof(RectTransform));
        // Inactive until the slider, the time, the target scene and the listener are in place,
        // because activation starts the fill.
        owner.SetActive(false);
        var slider = owner.AddComponent<Slider>();
        slider.MaxValue = 100f;
        var splash = owner.AddComponent<SplashLoading>();
        splash.loadingSlider = slider;
        splash.loadingTime = 0.5f;
        splash.loadingSceneIndex = SceneRegistry.IndexOf(Slow);
        // Connects the slider to the splash by hand, so each change of value gives it a chance to
        // start the load.
        slider.OnValueChanged.AddListener(_ => splash.OnSliderValueChange());
        owner.SetActive(true);
        int loads = 0;
        void Count(Scene scene, LoadSceneMode mode) => loads += scene.Name == Slow ? 1 : 0;
        SceneLoader.SceneLoaded += Count;
        try
        {
            host.StepSeconds(2f);
        }
        finally
        {
            SceneLoader.SceneLoaded -= Count;
        }

        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Both rows make the same move and differ only in the tag of the visitor, so the tag alone
    /// decides whether a request is made.
    /// </summary>
    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    public void SceneSwitchTrigger_RequestsItsSceneOnlyForThePlayer(string tag, int requests)
    {
        using var host = new HeadlessHost();
        var trigger = new SceneObject("Switch", typeof(BoxCollider), typeof(SceneSwitchTrigger));
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        trigger.GetComponent<SceneSwitchTrigger>()!.sceneToLoad = SceneToLoad.BarEnvironment;
        var visitor = new SceneObject("Visitor", typeof(BoxCollider), typeof(RigidBody)) { Tag = tag };
        // Kinematic, so gravity and collisions do not move the visitor; only the position set by
        // the test does.
        visitor.GetComponent<RigidBody>()!.IsKinematic = true;
        // Starts well outside the trigger, so that the later move to the origin counts as entering
        // it.
        visitor.Transform.Position = new System.Numerics.Vector3(0f, 0f, 5f);
        var asked = new List<SceneToLoad>();
        void Listen(SceneToLoad scene) => asked.Add(scene);
        LoadingPanel.OnLoading += Listen;
        try
        {
            host.StepFrames(3);
            visitor.Transform.Position = System.Numerics.Vector3.Zero;
            // The visitor stays inside for several frames, so an expected count of 1 also shows
            // that staying does not repeat the request.
            host.StepFrames(5);
        }
        finally
        {
            LoadingPanel.OnLoading -= Listen;
        }

        Assert.Equal(requests, asked.Count);
    }
}
