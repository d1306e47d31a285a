using System.Globalization;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;

namespace MergeArena.Game.Robot;

/// <summary>
/// Keeps the robot on the pedestal and the player's own robots in the preference store, which holds integers only:
/// a format number, one integer per slot (variant and material) and, for a kept robot, its name one character a key.
/// A damaged or unknown stored robot loads as the default robot, with one log line.
/// </summary>
public sealed class RobotStore(IPreferenceStore prefs, Log log)
{
    public const int Format = 1;
    public const int Capacity = 6;
    public const string CurrentKey = "robot_current";

    // Variant in the low byte, material above it: both stay far below 256.
    private const int MaterialShift = 8;

    public static string SavedKey(int place) => $"robot_saved_{place}";

    public RobotDesign LoadCurrent() => Load(CurrentKey);

    public void SaveCurrent(RobotDesign design) => Write(CurrentKey, design);

    public RobotDesign LoadSaved(int place) => Load(SavedKey(place));

    /// <summary>The kept robots in place order; a name that does not read back shows as its place.</summary>
    public IReadOnlyList<SavedRobot> ListSaved()
    {
        var list = new List<SavedRobot>();
        for (var place = 0; place < Capacity; place++)
            if (prefs.HasKey(SavedKey(place) + "_format"))
                list.Add(new SavedRobot(place, ReadName(SavedKey(place)) ?? $"Robot {place + 1}"));
        return list;
    }

    /// <summary>Keeps a robot under a name (replacing one of the same name); the place it took, or null when all are taken.</summary>
    public int? SaveAs(string name, RobotDesign design)
    {
        var clean = RobotNames.Clean(name);
        if (clean.Length == 0) return null;
        var saved = ListSaved();
        var place = saved.FirstOrDefault(s => s.Name == clean)?.Place
                    ?? Enumerable.Range(0, Capacity).Cast<int?>().FirstOrDefault(p => saved.All(s => s.Place != p));
        if (place is not { } at) return null;
        var key = SavedKey(at);
        Write(key, design);
        prefs.SetInt(key + "_name_length", clean.Length);
        for (var i = 0; i < RobotNames.MaxLength; i++)
        {
            if (i < clean.Length) prefs.SetInt(NameKey(key, i), RobotNames.Alphabet.IndexOf(clean[i], StringComparison.Ordinal));
            else prefs.DeleteKey(NameKey(key, i));
        }
        return at;
    }

    public void Delete(int place)
    {
        var key = SavedKey(place);
        prefs.DeleteKey(key + "_format");
        foreach (var slot in RobotCatalog.Slots) prefs.DeleteKey(SlotKey(key, slot));
        prefs.DeleteKey(key + "_name_length");
        for (var i = 0; i < RobotNames.MaxLength; i++) prefs.DeleteKey(NameKey(key, i));
    }

    private RobotDesign Load(string key)
    {
        if (!prefs.HasKey(key + "_format")) return RobotDesign.Default;
        if (TryRead(key) is { } design) return design;
        log.Info($"Stored robot {key} is damaged or of an unknown format; the default robot loads instead.");
        return RobotDesign.Default;
    }

    private RobotDesign? TryRead(string key)
    {
        if (prefs.GetInt(key + "_format") != Format) return null;
        var design = RobotDesign.Default;
        foreach (var slot in RobotCatalog.Slots)
        {
            var slotKey = SlotKey(key, slot);
            if (!prefs.HasKey(slotKey)) return null;
            var packed = prefs.GetInt(slotKey);
            if (packed < 0) return null;
            design = design.With(slot, new PartChoice(packed & 0xFF, packed >> MaterialShift));
        }
        return design.IsValid() ? design : null;
    }

    private void Write(string key, RobotDesign design)
    {
        foreach (var slot in RobotCatalog.Slots)
            prefs.SetInt(SlotKey(key, slot), design[slot].Variant | design[slot].Material << MaterialShift);
        prefs.SetInt(key + "_format", Format);
    }

    private string? ReadName(string key)
    {
        var length = prefs.GetInt(key + "_name_length");
        if (length is < 1 or > RobotNames.MaxLength) return null;
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            var index = prefs.GetInt(NameKey(key, i), -1);
            if (index < 0 || index >= RobotNames.Alphabet.Length) return null;
            chars[i] = RobotNames.Alphabet[index];
        }
        return new string(chars);
    }

    private static string SlotKey(string key, RobotSlot slot) => $"{key}_{slot.ToString().ToLowerInvariant()}";

    private static string NameKey(string key, int index) => $"{key}_name_{index.ToString(CultureInfo.InvariantCulture)}";
}
