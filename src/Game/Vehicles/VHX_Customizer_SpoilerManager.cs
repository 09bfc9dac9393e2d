namespace Game.Vehicles;

/// <summary>The spoilers: at most one shown, chosen by index (−1 none), painted with the body's stored paint.</summary>
public sealed class VHX_Customizer_SpoilerManager : VHX_CustomizerComponent
{
    public VHX_Customizer_Spoiler?[] spoilers = [];
    public int spoilerIndex = -1;
    public bool paintSpoilers = true;

    /// <summary>Shows the stored spoiler, painted when a paint is stored.</summary>
    public void Initialize()
    {
        if (spoilers.Length == 0)
        {
            return;
        }

        DisableAll();
        spoilerIndex = Loadout?.spoiler ?? -1;
        if (spoilerIndex == -1)
        {
            return;
        }

        Show(At(spoilerIndex), true);
        if (LoadoutPaintIsSet)
        {
            Paint(Loadout!.paint);
        }
    }

    /// <summary>Shows spoiler <paramref name="index"/> alone (−1 hides them all), then records and saves.</summary>
    public void Upgrade(int index)
    {
        if (spoilers.Length == 0)
        {
            return;
        }

        UpgradeWithoutSave(index);
        RecordAndSave();
    }

    /// <summary>Shows spoiler <paramref name="index"/> alone without recording it.</summary>
    public void UpgradeWithoutSave(int index)
    {
        if (spoilers.Length == 0)
        {
            return;
        }

        spoilerIndex = index;
        DisableAll();
        if (index == -1 || At(index) is not { } chosen)
        {
            return;
        }

        Show(chosen, true);
        if (LoadoutPaintIsSet && chosen.bodyRenderer is not null)
        {
            Paint(Loadout!.paint);
        }
    }

    /// <summary>Paints every spoiler <paramref name="color"/> while one is chosen.</summary>
    public void Paint(Engine.Math.Color color)
    {
        if (spoilers.Length == 0 || spoilerIndex == -1)
        {
            return;
        }

        foreach (var spoiler in spoilers)
        {
            spoiler?.UpdatePaint(color);
        }
    }

    /// <summary>No spoiler: all hidden.</summary>
    public void Restore()
    {
        spoilerIndex = -1;
        DisableAll();
    }

    public void DisableAll() => ShowEvery(false);

    public void EnableAll() => ShowEvery(true);

    /// <summary>Every spoiler among the manager's children, inactive ones included.</summary>
    public VHX_Customizer_Spoiler[] GetAllSpoilers() => GetComponentsInChildren<VHX_Customizer_Spoiler>(true);

    private VHX_Customizer_Spoiler? At(int index) => index >= 0 && index < spoilers.Length ? spoilers[index] : null;

    private void ShowEvery(bool state)
    {
        foreach (var spoiler in spoilers)
        {
            Show(spoiler, state);
        }
    }
}
