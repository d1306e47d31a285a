using System.Globalization;
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>The floating coin text over a victim and the coin payment that goes with it, shared by blows and arrows.</summary>
public static class CoinText
{
    public const float Lifetime = 1f;

    public static void Pay(Component owner, Transform victim, ObjectTemplate pref, int hitCoin)
    {
        var copy = owner.Instantiate(pref, victim.GameObject, victim.Position, Quaternion.Identity);
        if (copy.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(owner.Engine.Random.Range(-1f, 1f), rect.AnchoredPosition.Y);
        UiManager.instance.total_coin_in_level += hitCoin;
        if (copy.GetComponentInChildren<Label>() is { } label)
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{hitCoin}$");
        owner.Destroy(copy, Lifetime);
        UiManager.instance.increase_money(hitCoin);
    }
}
