/*
 * Replays one battle for each level and seed in a recorded table and compares the result as a
 * single line of text. Recorded cuts each table row into level, seed and expected outcome; Play
 * boots a fresh game with that seed, sets the level and a board derived from it, fights, and
 * builds its line in the same wording as the table. Because the comparison is on the whole string,
 * a change in winner, takings, coins, level or even the phrasing fails the case.
 */
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

/// <summary>
/// Whole battles in the real game scene over levels 1 to 40 and three seeds, each ending as it did when the table was
/// recorded: who won, the takings, the coins and the level after the result. The looks and the engine's arithmetic may
/// be reworked; none of that may change how a battle ends.
/// </summary>
public class SeededBattleOutcomeTests
{
    /// <summary>
    /// Each row becomes a test case of its own, so a failure names the level and seed that drifted.
    /// </summary>
    public static TheoryData<int, int, string> Recorded()
    {
        var data = new TheoryData<int, int, string>();
        // Trimming also takes off a carriage return, should the source be checked out with Windows
        // line ends; the outcome would otherwise carry it and match nothing.
        foreach (var line in Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The limit of 3 leaves the outcome's own spaces alone: "15 1 won takings 1255 coins
            // 1355 level 16" gives "15", "1" and "won takings 1255 coins 1355 level 16".
            var cells = line.Split(' ', 3);
            data.Add(int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture), cells[2]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Recorded))]
    public void A_seeded_battle_ends_as_recorded(int level, int seed, string outcome) =>
        Assert.Equal(outcome, Play(level, seed));

    // The board grows slower than the levels, so the early levels are won and the later ones lost.
    private static string Play(int level, int seed)
    {
        // The seed has to go in at boot, as the recorded numbers differ between seeds of the same
        // level: level 1 takes 350 with seed 1 and 325 with seed 2.
        using var game = GameHarness.Boot(seed: seed);
        game.State.setLevel(level);
        // Integer division raises the unit level by one every five levels: levels 1 to 4 give 1,
        // level 5 gives 2, level 15 gives 4 and level 40 gives 9.
        var k = 1 + level / 5;
        // Three monsters stand in slots 0 to 2 and two warriors in slots 10 and 11, the last of
        // each kind one level lower but not below 1. Level 15 gives monsters 4, 4, 3 and warriors
        // 4, 3; level 1 gives level 1 throughout. Changing a slot or a unit level here means
        // recording the table again.
        game.SetBoard(
            new Dictionary<int, int> { [0] = k, [1] = k, [2] = Math.Max(1, k - 1) },
            new Dictionary<int, int> { [10] = k, [11] = Math.Max(1, k - 1) });
        game.Click("btn_fight");
        // Steps one frame at a time so that the survivors and takings are read right when the
        // battle stops. The cap is 60 * 180 = 10,800 frames, which keeps a battle that never ends
        // from hanging the test run.
        for (var i = 0; i < 60 * 180 && game.Board.game_run; i++) game.Frames(1);
        // A battle still running at the cap reads "none", which no table row holds, so a stall
        // fails the case. Otherwise one player unit left in either active list is enough for
        // "won"; with both lists empty it is "lost", whatever remains of the enemy.
        var winner = game.Board.game_run ? "none"
            : game.Players.list_active_monsters.Count + game.Players.list_active_warriors.Count > 0 ? "won" : "lost";
        // Takings are read before the wait and coins and level after it, so the line covers both
        // the end of the battle and what the result screen's time leaves in the saved state.
        var takings = UiManager.instance.total_coin_in_level;
        game.RunSeconds(4f);
        // The wording and order must stay those of the table rows, as the two are compared as
        // plain text.
        return $"{winner} takings {takings} coins {game.State.getcoin()} level {game.State.getlevel()}";
    }

    /// <summary>
    /// One row per level and seed: level, seed, then the exact text Play returns. Level 1 is won,
    /// levels 2 to 14 are lost and levels 15 to 40 are won. In these rows the coins are the takings
    /// plus 100, and the level goes up by one after a win and stays after a loss, which helps to
    /// spot a mistyped row.
    /// </summary>
    private const string Table = """
        1 1 won takings 350 coins 450 level 2
        1 2 won takings 325 coins 425 level 2
        1 3 won takings 350 coins 450 level 2
        2 1 lost takings 440 coins 540 level 2
        2 2 lost takings 495 coins 595 level 2
        2 3 lost takings 485 coins 585 level 2
        3 1 lost takings 380 coins 480 level 3
        3 2 lost takings 365 coins 465 level 3
        3 3 lost takings 380 coins 480 level 3
        4 1 lost takings 335 coins 435 level 4
        4 2 lost takings 335 coins 435 level 4
        4 3 lost takings 245 coins 345 level 4
        5 1 lost takings 510 coins 610 level 5
        5 2 lost takings 460 coins 560 level 5
        5 3 lost takings 515 coins 615 level 5
        6 1 lost takings 490 coins 590 level 6
        6 2 lost takings 515 coins 615 level 6
        6 3 lost takings 340 coins 440 level 6
        7 1 lost takings 490 coins 590 level 7
        7 2 lost takings 490 coins 590 level 7
        7 3 lost takings 340 coins 440 level 7
        8 1 lost takings 430 coins 530 level 8
        8 2 lost takings 310 coins 410 level 8
        8 3 lost takings 355 coins 455 level 8
        9 1 lost takings 400 coins 500 level 9
        9 2 lost takings 325 coins 425 level 9
        9 3 lost takings 300 coins 400 level 9
        10 1 lost takings 1020 coins 1120 level 10
        10 2 lost takings 820 coins 920 level 10
        10 3 lost takings 900 coins 1000 level 10
        11 1 lost takings 780 coins 880 level 11
        11 2 lost takings 785 coins 885 level 11
        11 3 lost takings 820 coins 920 level 11
        12 1 lost takings 765 coins 865 level 12
        12 2 lost takings 695 coins 795 level 12
        12 3 lost takings 775 coins 875 level 12
        13 1 lost takings 825 coins 925 level 13
        13 2 lost takings 890 coins 990 level 13
        13 3 lost takings 715 coins 815 level 13
        14 1 lost takings 825 coins 925 level 14
        14 2 lost takings 775 coins 875 level 14
        14 3 lost takings 715 coins 815 level 14
        15 1 won takings 1255 coins 1355 level 16
        15 2 won takings 1235 coins 1335 level 16
        15 3 won takings 1380 coins 1480 level 16
        16 1 won takings 1430 coins 1530 level 17
        16 2 won takings 1425 coins 1525 level 17
        16 3 won takings 1355 coins 1455 level 17
        17 1 won takings 1315 coins 1415 level 18
        17 2 won takings 1430 coins 1530 level 18
        17 3 won takings 1440 coins 1540 level 18
        18 1 won takings 1390 coins 1490 level 19
        18 2 won takings 1540 coins 1640 level 19
        18 3 won takings 1465 coins 1565 level 19
        19 1 won takings 1745 coins 1845 level 20
        19 2 won takings 1405 coins 1505 level 20
        19 3 won takings 1625 coins 1725 level 20
        20 1 won takings 1310 coins 1410 level 21
        20 2 won takings 1495 coins 1595 level 21
        20 3 won takings 1620 coins 1720 level 21
        21 1 won takings 1340 coins 1440 level 22
        21 2 won takings 1225 coins 1325 level 22
        21 3 won takings 1305 coins 1405 level 22
        22 1 won takings 1225 coins 1325 level 23
        22 2 won takings 1105 coins 1205 level 23
        22 3 won takings 1100 coins 1200 level 23
        23 1 won takings 1220 coins 1320 level 24
        23 2 won takings 1290 coins 1390 level 24
        23 3 won takings 1275 coins 1375 level 24
        24 1 won takings 1430 coins 1530 level 25
        24 2 won takings 1220 coins 1320 level 25
        24 3 won takings 1305 coins 1405 level 25
        25 1 won takings 1485 coins 1585 level 26
        25 2 won takings 1650 coins 1750 level 26
        25 3 won takings 1360 coins 1460 level 26
        26 1 won takings 1150 coins 1250 level 27
        26 2 won takings 1100 coins 1200 level 27
        26 3 won takings 1435 coins 1535 level 27
        27 1 won takings 985 coins 1085 level 28
        27 2 won takings 985 coins 1085 level 28
        27 3 won takings 1220 coins 1320 level 28
        28 1 won takings 1315 coins 1415 level 29
        28 2 won takings 1190 coins 1290 level 29
        28 3 won takings 1360 coins 1460 level 29
        29 1 won takings 1405 coins 1505 level 30
        29 2 won takings 1190 coins 1290 level 30
        29 3 won takings 1360 coins 1460 level 30
        30 1 won takings 1865 coins 1965 level 31
        30 2 won takings 1865 coins 1965 level 31
        30 3 won takings 2035 coins 2135 level 31
        31 1 won takings 1865 coins 1965 level 32
        31 2 won takings 1865 coins 1965 level 32
        31 3 won takings 2035 coins 2135 level 32
        32 1 won takings 2035 coins 2135 level 33
        32 2 won takings 1810 coins 1910 level 33
        32 3 won takings 1800 coins 1900 level 33
        33 1 won takings 2035 coins 2135 level 34
        33 2 won takings 1640 coins 1740 level 34
        33 3 won takings 1800 coins 1900 level 34
        34 1 won takings 1870 coins 1970 level 35
        34 2 won takings 2320 coins 2420 level 35
        34 3 won takings 1925 coins 2025 level 35
        35 1 won takings 2530 coins 2630 level 36
        35 2 won takings 2530 coins 2630 level 36
        35 3 won takings 2830 coins 2930 level 36
        36 1 won takings 2400 coins 2500 level 37
        36 2 won takings 2930 coins 3030 level 37
        36 3 won takings 2600 coins 2700 level 37
        37 1 won takings 2400 coins 2500 level 38
        37 2 won takings 2930 coins 3030 level 38
        37 3 won takings 2600 coins 2700 level 38
        38 1 won takings 3330 coins 3430 level 39
        38 2 won takings 3855 coins 3955 level 39
        38 3 won takings 2925 coins 3025 level 39
        39 1 won takings 3330 coins 3430 level 40
        39 2 won takings 3855 coins 3955 level 40
        39 3 won takings 2925 coins 3025 level 40
        40 1 won takings 4780 coins 4880 level 41
        40 2 won takings 3940 coins 4040 level 41
        40 3 won takings 4490 coins 4590 level 41
        """;
}
