namespace Game.Vehicles;

/// <summary>The sirens: at most one shown, chosen by index (−1 none).</summary>
public sealed class VHX_Customizer_SirenManager : VHX_CustomizerComponent
{
    public VHX_Customizer_Siren?[] sirens = [];
    public int sirenIndex = -1;

    /// <summary>Shows the stored siren.</summary>
    public void Initialize()
    {
        if (sirens.Length == 0)
        {
            return;
        }

        DisableAll();
        sirenIndex = Loadout?.siren ?? -1;
        Show(At(sirenIndex), true);
    }

    /// <summary>Shows siren <paramref name="index"/> alone (−1 none), then records and saves.</summary>
    public void Upgrade(int index)
    {
        if (sirens.Length == 0)
        {
            return;
        }

        UpgradeWithoutSave(index);
        RecordAndSave();
    }

    /// <summary>Shows siren <paramref name="index"/> alone without recording it.</summary>
    public void UpgradeWithoutSave(int index)
    {
        if (sirens.Length == 0)
        {
            return;
        }

        sirenIndex = index;
        DisableAll();
        Show(At(index), true);
    }

    /// <summary>No siren: all hidden.</summary>
    public void Restore()
    {
        sirenIndex = -1;
        DisableAll();
    }

    public void DisableAll() => ShowEvery(false);

    public void EnableAll() => ShowEvery(true);

    /// <summary>Every siren among the manager's children, inactive ones included.</summary>
    public VHX_Customizer_Siren[] GetAllSirens() => GetComponentsInChildren<VHX_Customizer_Siren>(true);

    private VHX_Customizer_Siren? At(int index) => index >= 0 && index < sirens.Length ? sirens[index] : null;

    private void ShowEvery(bool state)
    {
        foreach (var siren in sirens)
        {
            Show(siren, state);
        }
    }
}
