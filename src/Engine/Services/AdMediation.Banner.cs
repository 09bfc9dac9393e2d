using Engine.Diagnostics;
using Engine.Math;

namespace Engine.Services;

/// <summary>The mediation network's banners.</summary>
public static partial class AdMediation
{
    /// <summary>Banners by unit id: created (and loaded) at a position, shown, hidden, destroyed.</summary>
    public static class Banner
    {
        private static readonly object gate = new();
        private static readonly Dictionary<string, MediatedBanner> banners = new(StringComparer.Ordinal);

        public static event Action<string, AdInfo>? LoadedEvent;

        public static event Action<string, MediationError>? LoadFailedEvent;

        public static event Action<string, AdInfo>? RevenuePaidEvent;

        /// <summary>Makes and loads a banner for <paramref name="unitId"/> at <paramref name="position"/> (hidden until <see cref="Show"/>).</summary>
        public static void Create(string unitId, AdPosition position)
        {
            var banner = new BannerAd(unitId, position);
            banner.Hide();
            var info = new AdInfo(unitId, AdFormat.Banner, ServiceSettings.Current.AdNetworkName, string.Empty, ServiceSettings.Current.AdPaidMicros / 1_000_000.0);
            banner.Loaded += () => LoadedEvent?.Invoke(unitId, info);
            banner.LoadFailed += error => LoadFailedEvent?.Invoke(unitId, new MediationError(error.Code, error.Message));
            banner.Paid += _ => RevenuePaidEvent?.Invoke(unitId, info);
            lock (gate)
            {
                if (banners.Remove(unitId, out var replaced))
                {
                    replaced.Ad.Destroy();
                }

                banners[unitId] = new MediatedBanner(banner);
            }

            banner.Load();
        }

        /// <summary>Shows the banner of <paramref name="unitId"/>.</summary>
        public static void Show(string unitId) => Find(unitId)?.Ad.Show();

        /// <summary>Hides the banner of <paramref name="unitId"/>.</summary>
        public static void Hide(string unitId) => Find(unitId)?.Ad.Hide();

        /// <summary>Removes the banner of <paramref name="unitId"/>.</summary>
        public static void Destroy(string unitId)
        {
            lock (gate)
            {
                if (banners.Remove(unitId, out var banner))
                {
                    banner.Ad.Destroy();
                }
            }
        }

        /// <summary>Passes a network-specific setting (kept, reported by the debugger only).</summary>
        public static void SetExtraParameter(string unitId, string key, string value)
        {
            if (Find(unitId) is { } banner)
            {
                banner.ExtraParameters[key] = value;
            }
        }

        /// <summary>Sets the colour behind the banner.</summary>
        public static void SetBackgroundColor(string unitId, Color color)
        {
            if (Find(unitId) is { } banner)
            {
                banner.Ad.BackgroundColor = color;
            }
        }

        /// <summary>One line per banner for the debugger: unit, visibility and extra parameters.</summary>
        internal static IEnumerable<string> Describe()
        {
            lock (gate)
            {
                return [.. banners.Select(pair => $"banner '{pair.Key}': visible {pair.Value.Ad.IsVisible}, parameters [{string.Join(", ", pair.Value.ExtraParameters.Select(p => $"{p.Key}={p.Value}"))}]")];
            }
        }

        internal static void DestroyAll()
        {
            lock (gate)
            {
                foreach (var banner in banners.Values)
                {
                    banner.Ad.Destroy();
                }

                banners.Clear();
            }
        }

        private static MediatedBanner? Find(string unitId)
        {
            lock (gate)
            {
                if (banners.TryGetValue(unitId, out var banner))
                {
                    return banner;
                }
            }

            Log.Warning($"No mediated banner was created for '{unitId}'.");
            return null;
        }
    }
}
