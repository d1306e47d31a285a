using System.Globalization;
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Battle;

/// <summary>The floating coin text over a victim, shared by blows and arrows: it shows what the blow has paid.</summary>
public static class CoinText
{
    public const float Lifetime = 1f;

    public static void Show(Component owner, Transform victim, ObjectTemplate pref, int paid)
    {
        var copy = owner.Instantiate(pref, victim.GameObject, victim.Position, Quaternion.Identity);
        // The side jitter draws from the game's random source, as it always has: a seed replays the same battle.
        if (copy.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(owner.Engine.Random.Range(-1f, 1f), rect.AnchoredPosition.Y);
        if (copy.GetComponentInChildren<Label>() is { } label)
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{paid}$");
        owner.Destroy(copy, Lifetime);
    }
}
