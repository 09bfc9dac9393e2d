using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>A text that shows one currency and follows its changes only.</summary>
public class DigitalCurrencyDisplayer : Behaviour
{
    public Text? displayTxt;
    public DigitalCurrencyType currencyType;

    public void OnCurrencyUpdate(int value) => displayTxt?.Content = value.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        displayTxt ??= GetComponent<Text>();
        OnCurrencyUpdate(currencyType switch
        {
            DigitalCurrencyType.Gold => PreferencesHolder.Gold,
            DigitalCurrencyType.Diamond => PreferencesHolder.Diamond,
            _ => PreferencesHolder.Cash,
        });
    }

    protected override void OnEnabled()
    {
        Unsubscribe();
        switch (currencyType)
        {
            case DigitalCurrencyType.Gold:
                PreferencesHolder.OnGoldUpdate += OnCurrencyUpdate;
                break;
            case DigitalCurrencyType.Diamond:
                PreferencesHolder.OnDiamondUpdate += OnCurrencyUpdate;
                break;
            default:
                PreferencesHolder.OnCashUpdate += OnCurrencyUpdate;
                break;
        }
    }

    protected override void OnDisabled() => Unsubscribe();

    private void Unsubscribe()
    {
        PreferencesHolder.OnCashUpdate -= OnCurrencyUpdate;
        PreferencesHolder.OnGoldUpdate -= OnCurrencyUpdate;
        PreferencesHolder.OnDiamondUpdate -= OnCurrencyUpdate;
    }
}
