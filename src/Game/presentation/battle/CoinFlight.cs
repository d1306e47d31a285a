using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// The takings of a won battle fly as coins from the survivors into the coin counter, one after another along an
/// arc. Drawn only: the balance was paid blow by blow, and the counter shows it already.
/// </summary>
public sealed class CoinFlight : Component
{
    /// <summary>When the first coin leaves after the win, the gap between coins, and one coin's flight.</summary>
    public const float Delay = 0.35f;
    public const float Gap = 0.07f;
    public const float FlightSeconds = 0.65f;

    /// <summary>The coin images the flight uses, hidden between flights; the takings decide how many fly.</summary>
    public RectTransform[] Pool = [];
    public RectTransform Counter = null!;

    /// <summary>Coins' worth of takings per flying coin.</summary>
    public int CoinsPerPiece = 10;

    private readonly List<Vector2> starts = new();
    private float clock;
    private int flying;

    /// <summary>Coins in the air or waiting to leave.</summary>
    public int Flying => flying;

    protected override void Awake()
    {
        foreach (var coin in Pool) coin.GameObject.SetActive(false);
    }

    /// <summary>Sends the level's takings from the living units of the roster (as the camera shows them) to the counter.</summary>
    public void Launch(Roster survivors, Camera camera)
    {
        starts.Clear();
        foreach (var unit in survivors.list_active_monsters) AddStart(camera, unit.Transform.Position);
        foreach (var unit in survivors.list_active_warriors) AddStart(camera, unit.Transform.Position);
        if (starts.Count == 0) return;
        var takings = UiManager.instance.total_coin_in_level;
        flying = Math.Clamp(takings / Math.Max(1, CoinsPerPiece), 4, Pool.Length);
        clock = 0f;
    }

    private void AddStart(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world + Vector3.UnitY);
        if (p.Z > 0f) starts.Add(new Vector2(p.X, p.Y));
    }

    protected override void Update()
    {
        if (flying == 0 || Counter.Canvas is not { } canvas) return;
        clock += Engine.Time.DeltaTime;
        var target = Counter.ScreenRect;
        var end = new Vector2(target.X + target.Height / 2f, target.Y + target.Height / 2f);
        var landed = 0;
        for (var i = 0; i < flying; i++)
        {
            var coin = Pool[i];
            var t = (clock - Delay - i * Gap) / FlightSeconds;
            var shown = t is > 0f and < 1f;
            if (coin.GameObject.ActiveSelf != shown) coin.GameObject.SetActive(shown);
            if (t >= 1f) landed++;
            if (!shown) continue;
            // Out of the survivor with a hop to one side, then faster along a curve into the counter.
            var start = starts[i % starts.Count] + new Vector2(((i * 37) % 9 - 4) * 9f, 0f);
            var ease = t * t;
            var arc = new Vector2(0f, -220f * MathF.Sin(MathF.PI * MathF.Min(t * 1.4f, 1f)));
            var screen = Vector2.Lerp(start, end, ease) + arc * (1f - ease);
            coin.AnchoredPosition = canvas.ScreenToCanvas(screen);
            coin.Transform.LocalScale = new Vector3(1f - 0.35f * ease);
        }
        if (landed == flying) flying = 0;
    }
}
