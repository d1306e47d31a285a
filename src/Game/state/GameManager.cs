/*
 * Keeps the saved progress (coins, prices, level, unlock counts, switches and board slots) as
 * integers in the preference store. Awake seeds the defaults when the first-run marker is missing,
 * which has to happen before other code reads them, since an absent key reads as 0. After that the
 * accessors pass values straight through, holding no copy and checking no range, so limits are up
 * to the callers. Update adds key shortcuts that change a value and reload the scene.
 */
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.State;

/// <summary>
/// Single owner of the persistent values: every read and write goes straight to the preference store.
/// Survives scene loads; a copy brought by a reloaded scene still runs the first-run test, then removes itself.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager instance => SingleInstance.Of<GameManager>()!;

    /// <summary>The board's cells, each saved as one monster and one archer slot; the board's layout follows it.</summary>
    public const int SlotCount = 15;

    protected override void Awake()
    {
        SingleInstance.KeepFirst(this);
        // Runs whether or not this copy is kept. resetall depends on that: the surviving keeper
        // doesn't wake again, so the reloaded scene's copy writes the defaults.
        onstartfirsttime();
    }

    protected override void Start() => Engine.Time.TimeScale = 1f;

    protected override void Update()
    {
        // A copy from a reloaded scene lives until the end of its first frame; only the keeper answers the keys.
        if (instance != this) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.U))
        {
            // The HUD fills its balance label and buy buttons in Start, so the reload is what
            // shows the new amount.
            setcoin(5000);
            Engine.Scenes.ReloadActiveScene();
        }
        if (input.GetKeyDown(Key.R)) resetall();
        if (input.GetKeyDown(Key.M))
        {
            set_count_active_warrior(get_count_active_warrior() + 1);
            Engine.Scenes.ReloadActiveScene();
        }
        if (input.GetKeyDown(Key.N))
        {
            setLevel(Saturating.Add(getlevel(), 1));
            Engine.Scenes.ReloadActiveScene();
        }
    }

    public void onstartfirsttime()
    {
        var store = Engine.Prefs;
        // Only the marker's presence counts, not its value. Its spelling must stay the same here,
        // below and in resetall: under another key an existing save would pass for a first run and
        // be overwritten.
        if (store.HasKey("firsttime_genaral")) return;
        store.SetInt("level_general", 0);
        store.SetInt("firsttime_genaral", 0);
        store.SetInt("coin", 100);
        store.SetInt("count_warrior", 1);
        store.SetInt("count_monster", 1);
        store.SetInt("coin_warrior", 4);
        store.SetInt("coin_monster", 4);
        store.SetInt("sound", 1);
        store.SetInt("vibration", 1);
        // All slots are zeroed before the two starting troops are written below; the other way
        // round would erase them.
        save_monster_details();
        save_warrior_details();
        store.SetInt("monster_type2", 1);
        store.SetInt("warrior_type12", 1);
    }

    /// <summary>
    /// Deletes just the marker; the other keys are overwritten when the defaults are written again.
    /// Settings outside that list, such as the desktop ones, keep their values.
    /// </summary>
    public void resetall()
    {
        Engine.Prefs.DeleteKey("firsttime_genaral");
        Engine.Scenes.ReloadActiveScene();
    }

    /// <summary>
    /// A zero-based index, which the HUD shows plus one.
    /// </summary>
    public int getlevel() => Read("level_general");
    public void setLevel(int lv) => Write("level_general", lv);
    public int getcoin() => Read("coin");
    public void setcoin(int nbr) => Write("coin", nbr);
    public int get_actual_coin_monster() => Read("coin_monster");
    public void set_actual_coin_monster(int nbr) => Write("coin_monster", nbr);
    public int get_actual_coin_warrior() => Read("coin_warrior");
    public void set_actual_coin_warrior(int nbr) => Write("coin_warrior", nbr);
    public int get_count_active_monster() => Read("count_monster");
    public void set_count_active_monster(int nbr) => Write("count_monster", nbr);
    public int get_count_active_warrior() => Read("count_warrior");
    public void set_count_active_warrior(int nbr) => Write("count_warrior", nbr);
    public int get_sound() => Read("sound");
    public void set_sound(int sd) => Write("sound", sd);
    public int get_vibration() => Read("vibration");
    public void set_vibration(int vb) => Write("vibration", vb);

    public int get_save_monster(int index) => Read(MonsterKey(index));
    public void set_save_monster(int index, int type) => Write(MonsterKey(index), type);
    public int get_save_warrior(int index) => Read(WarriorKey(index));
    public void set_save_warrior(int index, int type) => Write(WarriorKey(index), type);

    public void save_monster_details()
    {
        // Covers indices 0 to 14. Zero is the value that clears a slot.
        for (var i = 0; i < SlotCount; i++) set_save_monster(i, 0);
    }

    public void save_warrior_details()
    {
        for (var i = 0; i < SlotCount; i++) set_save_warrior(i, 0);
    }

    /// <summary>
    /// Index 2 gives "monster_type2", a key onstartfirsttime also spells out, so changing the
    /// prefix here means changing it there. The invariant culture keeps the key the same under any
    /// system language.
    /// </summary>
    public static string MonsterKey(int index) => "monster_type" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string WarriorKey(int index) => "warrior_type" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private int Read(string key) => Engine.Prefs.GetInt(key, 0);
    private void Write(string key, int value) => Engine.Prefs.SetInt(key, value);
}
