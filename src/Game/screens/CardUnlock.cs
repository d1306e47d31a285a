using MergeArena.Engine.Logging;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Screens;

/// <summary>Unlocks the catalogue cards of the levels reached: the card's own image on, its child 3 (the lock) off.</summary>
internal static class CardUnlock
{
    public static void Unlock(List<SceneObject> cards, int count, string kind, Log log)
    {
        var n = Math.Clamp(count, 0, cards.Count);
        if (n != count) log.Info($"{kind} card count {count} is outside the {cards.Count} cards; unlocking {n}");
        for (var i = 1; i < n; i++)
        {
            var image = cards[i].GetComponent<Image>();
            if (image is not null) image.Enabled = true;
            cards[i].Transform.GetChild(3).GameObject.SetActive(false);
        }
    }
}
