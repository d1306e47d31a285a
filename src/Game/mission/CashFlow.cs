using System.Collections;
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.Tweening;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Mission;

/// <summary>Sends a burst of coin copies flying from one point to another when its button is pressed. Purely visual.</summary>
public sealed class CashFlow : Component
{
    private const float SpawnSeconds = 0.1f;

    public Transform startingPoint = null!;
    public Transform Endingpoint = null!;
    public ObjectTemplate animatedCashPrefab = null!;

    /// <summary>Index of the last coin: one more coin than this flies.</summary>
    public int nocashToSpwn = 5;

    /// <summary>Flight time of one coin, in seconds.</summary>
    public float Animspeed = 1f;

    public Button button = null!;

    protected override void OnEnable() => button = GetComponent<Button>()!;

    /// <summary>Starts the burst and leaves the button disabled for good; a scene event calls it.</summary>
    public void getNedleRotation()
    {
        button.Interactable = false;
        StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        yield return new WaitForSeconds(SpawnSeconds);
        EffectSound.Play(EffectSound.MissionCoins);
        for (var i = 0; i <= nocashToSpwn; i++)
        {
            var coin = Instantiate(animatedCashPrefab, startingPoint.GameObject);
            coin.SetActive(true);
            Fly(coin);
            yield return new WaitForSeconds(SpawnSeconds);
        }
    }

    private void Fly(SceneObject coin)
    {
        void Land() => Engine.Scenes.Destroy(coin);

        // UI elements are placed by their anchored position, so a coin on a canvas flies there in canvas units.
        var rect = coin.GetComponent<RectTransform>();
        var end = Endingpoint.GameObject.GetComponent<RectTransform>();
        if (rect is not null && end is not null)
        {
            var anchorPoint = PivotPoint(rect) - rect.AnchoredPosition;
            Engine.Tweens.MoveAnchored(rect, PivotPoint(end) - anchorPoint, Animspeed, Ease.OutBack, Land);
        }
        else
        {
            Engine.Tweens.MoveTo(coin.Transform, Endingpoint.Position, Animspeed, Ease.OutBack, Land);
        }
    }

    private static Vector2 PivotPoint(RectTransform rect)
    {
        var r = rect.CanvasRect;
        return new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
    }
}
