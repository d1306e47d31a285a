using System.Globalization;
using System.Numerics;
using System.Text;
using MergeArena.Engine.UI;
using MergeArena.Game.Testing;

namespace MergeArena.Quality.Crash;

/// <summary>
/// A replay for the renderer's figure: coins from U, a full board of bought units, level 15 through N, then the fight,
/// so most of the run draws a battle of some thirty units. Meant for the game scene started directly.
/// </summary>
public static class BattleScript
{
    public static string Build(int width, int height)
    {
        Vector2 monster, warrior, fight;
        using (var game = HeadlessGame.Boot())
        {
            game.Engine.Screen.Width = width;
            game.Engine.Screen.Height = height;
            game.Frames(2);
            Vector2 Centre(string name) => game.Engine.Ui.FindButton(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
            monster = Centre("btn_monster_");
            warrior = Centre("btn_warrior_");
            fight = Centre("btn_fight");
        }
        var text = new StringBuilder();
        void Line(FormattableString s) => text.AppendLine(s.ToString(CultureInfo.InvariantCulture));
        void Tap(double t, Vector2 p)
        {
            Line($"{{\"t\":{t:0.###},\"pointer\":\"down\",\"x\":{p.X:0},\"y\":{p.Y:0}}}");
            Line($"{{\"t\":{t + 0.05:0.###},\"pointer\":\"up\",\"x\":{p.X:0},\"y\":{p.Y:0}}}");
        }
        Line($"{{\"t\":0.2,\"key\":\"U\"}}");
        var t = 0.5;
        for (var i = 0; i < 14; i++, t += 0.15) Tap(t, i % 2 == 0 ? monster : warrior);
        for (var i = 0; i < 14; i++, t += 0.1) Line($"{{\"t\":{t:0.###},\"key\":\"N\"}}");
        Tap(t + 0.5, fight);
        return text.ToString();
    }
}
