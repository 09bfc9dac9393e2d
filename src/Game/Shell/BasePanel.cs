using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Shell;

/// <summary>A gameplay panel that shows and hides its content and may stop time while shown.</summary>
public class BasePanel : Behaviour
{
    public SceneObject? panelContent;

    public virtual void Show(bool StopTime)
    {
        panelContent?.SetActive(true);
        Time.TimeScale = StopTime ? 0f : 1f;
        Log.Info(SceneObject.Name + " Opened", this);
    }

    public virtual void Hide()
    {
        panelContent?.SetActive(false);
        Time.TimeScale = 1f;
        Log.Info(SceneObject.Name + " Closed", this);
    }
}
