namespace Engine.Services;

/// <summary>The mediation network's interstitials.</summary>
public static partial class AdMediation
{
    /// <summary>Interstitial units: load, check, show; events come on the service callback thread with the unit id.</summary>
    public static class Interstitial
    {
        private static readonly MediatedFullScreen units = new(AdFormat.Interstitial, rewarded: false);

        public static event Action<string, AdInfo>? LoadedEvent { add => units.Loaded += value; remove => units.Loaded -= value; }

        public static event Action<string, MediationError>? LoadFailedEvent { add => units.LoadFailed += value; remove => units.LoadFailed -= value; }

        public static event Action<string, AdInfo>? DisplayedEvent { add => units.Displayed += value; remove => units.Displayed -= value; }

        public static event Action<string, MediationError, AdInfo>? DisplayFailedEvent { add => units.DisplayFailed += value; remove => units.DisplayFailed -= value; }

        public static event Action<string, AdInfo>? HiddenEvent { add => units.Hidden += value; remove => units.Hidden -= value; }

        public static event Action<string, AdInfo>? ClickedEvent { add => units.Clicked += value; remove => units.Clicked -= value; }

        public static event Action<string, AdInfo>? RevenuePaidEvent { add => units.RevenuePaid += value; remove => units.RevenuePaid -= value; }

        /// <summary>Loads an ad for <paramref name="unitId"/> (the settings' id).</summary>
        public static void Load(string unitId) => units.Load(unitId);

        /// <summary>True when an ad for <paramref name="unitId"/> is loaded and not yet shown.</summary>
        public static bool IsReady(string unitId) => units.IsReady(unitId);

        /// <summary>Shows the ready ad over everything (main thread), reporting <paramref name="placement"/>.</summary>
        public static void Show(string unitId, string? placement = null) => units.Show(unitId, placement);

        internal static void Reset() => units.Clear();
    }
}
