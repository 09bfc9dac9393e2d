#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Core;

namespace Game.Items;

/// <summary>The scene's list of collected-item lines: each new line is made from the template and put on top.</summary>
public class OrvItemCollectionDisplay : OrvBehaviour
{
    public static OrvItemCollectionDisplay? instance;

    /// <summary>Template of a <see cref="vItemCollectionTextHUD"/>.</summary>
    public Template? itemCollectedDiplayPrefab;

    /// <summary>The scene's display, looked up while none is known (a destroyed one counts as none).</summary>
    public static OrvItemCollectionDisplay? Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = SceneObject.FindFirst<OrvItemCollectionDisplay>();
            }

            return instance;
        }
    }

    /// <summary>A new line on top of the list showing <paramref name="message"/> for <paramref name="timeToStay"/> seconds, then fading out.</summary>
    public virtual void FadeText(string message, float timeToStay, float timeToFadeOut)
    {
        if (itemCollectedDiplayPrefab is null)
        {
            return;
        }

        var line = SceneObject.Instantiate(itemCollectedDiplayPrefab, Transform);
        line.Transform.SetAsFirstSibling();
        line.GetComponent<vItemCollectionTextHUD>()?.Show(message, timeToStay, timeToFadeOut);
    }
}
