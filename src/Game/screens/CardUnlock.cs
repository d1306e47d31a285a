using MergeArena.Engine.Logging;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Screens;

/// <summary>Unlocks the catalogue cards of the levels reached: the card's own image on, its lock cover off.</summary>
internal static class CardUnlock
{
    /// <summary>Which child of a card is its lock cover; the catalogue builder makes it there.</summary>
    public const int LockChild = 3;

    public static void Unlock(List<SceneObject> cards, int count, string kind, Log log)
    {
        var n = Math.Clamp(count, 0, cards.Count);
        if (n != count) log.Info($"{kind} card count {count} is outside the {cards.Count} cards; unlocking {n}");
        for (var i = 1; i < n; i++)
        {
            var image = cards[i].GetComponent<Image>();
            if (image is not null) image.Enabled = true;
            cards[i].Transform.GetChild(LockChild).GameObject.SetActive(false);
        }
    }
}
