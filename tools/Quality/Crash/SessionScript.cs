using System.Globalization;
using System.Numerics;
using System.Text;
using MergeArena.Game.Testing;

namespace MergeArena.Quality.Crash;

/// <summary>
/// A replayed session that writes the save all the time: coins from the U key, then purchases of both kinds and
/// drags between cells, over and over. Screen points come from the real scene laid out at the window's size.
/// </summary>
public static class SessionScript
{
    /// <summary>Where the purchase buttons and the cells show in a window of this size.</summary>
    public sealed record Layout(Vector2 Monster, Vector2 Warrior, IReadOnlyList<Vector2> Slots);

    public static Layout Measure(int width, int height)
    {
        using var game = HeadlessGame.Boot();
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Frames(2);
        Vector2 Centre(string name) => game.Engine.Ui.FindButton(name)!.GetComponent<MergeArena.Engine.UI.RectTransform>()!.ScreenRect.Center;
        var slots = new List<Vector2>();
        for (var s = 0; s < game.Board.list_cadres.Count; s++) slots.Add(game.ScreenPointOf(s));
        return new Layout(Centre("btn_monster_"), Centre("btn_warrior_"), slots);
    }

    /// <summary>The session; the cells dragged between differ with <paramref name="seed"/>, so runs find new merges.</summary>
    public static string Build(Layout layout, float seconds, int seed)
    {
        var (monster, warrior, slots) = layout;
        var text = new StringBuilder();
        void Key(double t, string key) => text.AppendLine(Invariant($"{{\"t\":{t:0.###},\"key\":\"{key}\"}}"));
        void Pointer(double t, string kind, Vector2 p) =>
            text.AppendLine(Invariant($"{{\"t\":{t:0.###},\"pointer\":\"{kind}\",\"x\":{p.X:0},\"y\":{p.Y:0}}}"));
        void Tap(double t, Vector2 p)
        {
            Pointer(t, "down", p);
            Pointer(t + 0.05, "up", p);
        }

        // The start-up scene hands over to the game scene after 2 s.
        Key(2.5, "U");
        var rng = new System.Random(seed);
        var i = 0;
        for (var t = 2.8; t < seconds; t += 0.25, i++)
        {
            switch (i % 3)
            {
                case 0: Tap(t, monster); break;
                case 1: Tap(t, warrior); break;
                default:
                    var from = slots[rng.Next(slots.Count)];
                    var to = slots[rng.Next(slots.Count)];
                    Pointer(t, "down", from);
                    Pointer(t + 0.05, "move", to);
                    Pointer(t + 0.1, "up", to);
                    break;
            }
        }
        return text.ToString();
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
