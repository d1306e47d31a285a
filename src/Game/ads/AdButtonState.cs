using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Ads;

/// <summary>Keeps an ad button honest: pressable only while ads can be shown, otherwise greyed out with the reason.</summary>
public sealed class AdButtonState : Component
{
    public const string OfflineText = "NO ADS: OFFLINE";

    public Button button = null!;
    public Label caption = null!;
    private string ready_text = "";

    protected override void Awake() => ready_text = caption.Text;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var available = CustomAdmanager.instance.ads_available;
        button.Interactable = available;
        var text = available ? ready_text : OfflineText;
        if (caption.Text != text) caption.Text = text;
    }
}
