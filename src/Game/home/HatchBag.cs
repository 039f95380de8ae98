using System.Globalization;
using Game.Records;

namespace Game.Home;

/// <summary>How many hatch nests the player has unlocked and the eggs in them, earliest hatch start first.</summary>
public sealed class HatchBag
{
    /// <summary>Unlocked nests: "cap" of the hatch-nest container.</summary>
    public int cap;
    public readonly List<HatchingNestInfo> hatchingNestInfos = new();

    /// <summary>Stable, so that eggs started at the same moment keep their nests.</summary>
    public void Sort()
    {
        var sorted = hatchingNestInfos.OrderBy(n => n.startHatchTime).ToList();
        hatchingNestInfos.Clear();
        hatchingNestInfos.AddRange(sorted);
    }

    /// <summary>One egg, a child of the hatch-nest container, with its countdown.</summary>
    public sealed class HatchingNestInfo
    {
        public readonly string? onlyShortId;
        public readonly HatchingEggInfo hatchingEggInfo;
        /// <summary>Total hatch time in seconds.</summary>
        public readonly int allSeconds;
        /// <summary>Server clock; the countdown's measuring time minus the seconds elapsed then.</summary>
        public readonly DateTime startHatchTime;

        public HatchingNestInfo(GameItemDto egg)
        {
            onlyShortId = egg.Id;
            hatchingEggInfo = new HatchingEggInfo(egg.Properties);
            allSeconds = hatchingEggInfo.fcpmfhcd;
            var measured = DateTime.TryParse(hatchingEggInfo.fcptfhcd, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : default;
            startHatchTime = measured.AddSeconds(-hatchingEggInfo.fcpcfhcd);
        }

        public DateTime endHatchTime => startHatchTime.AddSeconds(allSeconds);
    }

    /// <summary>The egg item's properties; a missing key leaves 0 or empty.</summary>
    public readonly struct HatchingEggInfo
    {
        public readonly float nemhp;
        public readonly float neatk;
        public readonly float neqlt;
        public readonly int cap;
        public readonly int fcpifhcd;
        public readonly int fcpdfhcd;
        public readonly int fcpmfhcd;
        public readonly int fcpcfhcd;
        public readonly string? fcptfhcd;

        public HatchingEggInfo(IReadOnlyDictionary<string, object?> p)
        {
            nemhp = Real(p, "nemhp");
            neatk = Real(p, "neatk");
            neqlt = Real(p, "neqlt");
            cap = p.TryGetDtoPropertyIntValue("cap");
            fcpifhcd = p.TryGetDtoPropertyIntValue("fcpifhcd");
            fcpdfhcd = p.TryGetDtoPropertyIntValue("fcpdfhcd");
            fcpmfhcd = p.TryGetDtoPropertyIntValue("fcpmfhcd");
            fcpcfhcd = p.TryGetDtoPropertyIntValue("fcpcfhcd");
            fcptfhcd = p.TryGetDtoPropertyString("fcptfhcd");
        }

        private static float Real(IReadOnlyDictionary<string, object?> p, string key) =>
            float.TryParse(p.TryGetDtoPropertyString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }
}
