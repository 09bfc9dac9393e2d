using Engine.Hosting;

namespace App;

/// <summary>One way of running the frame loop: in a window or headless.</summary>
internal interface IRunLoop : IDisposable
{
    /// <summary>The engine host behind the loop.</summary>
    EngineHost Host { get; }

    /// <summary>Runs one frame; false once the player closed the window or the game quit.</summary>
    bool Step();

    /// <summary>Saves a PNG of the last drawn frame; false (with a reason logged) where nothing is drawn.</summary>
    bool SaveScreenshot(string path);
}
