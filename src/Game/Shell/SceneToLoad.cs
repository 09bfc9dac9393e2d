namespace Game.Shell;

/// <summary>The scenes the fill-bar loader loads; a value's name is the scene's name.</summary>
public enum SceneToLoad
{
    Splash = 0,
    _main_menu = 1,
    _GamePlayBird = 2,
    BarEnvironment = 3,
}
