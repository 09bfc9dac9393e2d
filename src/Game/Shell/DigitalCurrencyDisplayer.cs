/*
 * Keeps a text equal to one currency's balance. Enabling subscribes the handler to the
 * PreferencesHolder event that currencyType selects, and disabling removes it. Start subscribes
 * once more and then writes the stored amount, since a subscription alone writes nothing until the
 * next event.
 */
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

    // Subscribes again at start: the currency set after the component was added counts.
    protected override void OnStart()
    {
        Subscribe();
        displayTxt ??= GetComponent<Text>();
        OnCurrencyUpdate(currencyType switch
        {
            DigitalCurrencyType.Gold => PreferencesHolder.Gold,
            DigitalCurrencyType.Diamond => PreferencesHolder.Diamond,
            _ => PreferencesHolder.Cash,
        });
    }

    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled() => Unsubscribe();

    private void Subscribe()
    {
        // Clearing first keeps repeated calls from stacking handlers: enable followed by start
        // still leaves one, so a change writes the text once.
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

    private void Unsubscribe()
    {
        // All three are removed because currencyType may have changed since the subscription;
        // removing a handler that was not added does nothing.
        PreferencesHolder.OnCashUpdate -= OnCurrencyUpdate;
        PreferencesHolder.OnGoldUpdate -= OnCurrencyUpdate;
        PreferencesHolder.OnDiamondUpdate -= OnCurrencyUpdate;
    }
}
