/*
 * Creates the ad objects: a manager carrying the stored configuration, and a facade wired to a
 * full-screen countdown panel that starts hidden. Build makes both, manager first, while the
 * start-up scene calls BuildAdManager alone. The configuration goes from ReadResource through
 * TryRead onto the manager, and the panel and its counter label are handed to the facade as
 * references.
 */
using System.Numerics;
using System.Reflection;
using MergeArena.Engine;
using MergeArena.Engine.Ads;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;

namespace MergeArena.Game.Content.Scenes;

/// <summary>The ad mediation manager, the ad facade with its countdown panel, and the stored ad configuration.</summary>
public static class ServicesContent
{
    public const string AdsSettingResource = "ads_ids_setting.json";

    public static void Build(GameEngine engine)
    {
        // The manager is kept from the first scene that holds it; this copy only matters when the game scene comes first.
        BuildAdManager(engine);
        BuildAdFacade(engine);
    }

    public static Velmora_AdManager BuildAdManager(GameEngine engine)
    {
        // A missing resource arrives here as null text; TryRead's result and its problem both go
        // onto the manager, so a bad configuration has to be looked for there.
        var setting = Ads_ids_setting.TryRead(ReadResource(AdsSettingResource), out var problem);
        return engine.Scenes.CreateObject("Velmora_AdManager").AddComponent<Velmora_AdManager>(m =>
        {
            m.Ref_ads_Ids_Setting = setting;
            m.ads_setting_problem = problem;
            m.Top_banner_Position = AdPosition.Top;
            m.Medium_banner_Position = AdPosition.BottomRight;
        });
    }

    public static CustomAdmanager BuildAdFacade(GameEngine engine)
    {
        var canvas = engine.Scenes.CreateObject("AdCountdownCanvas");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 100);
        canvas.AddComponent<RectTransform>();

        var panel = engine.Scenes.CreateObject("Advertise_Panel", canvas);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        panel.AddComponent<Image>(i =>
        {
            i.Color = new Color(10, 12, 20, 215);
            i.Shape = ImageShape.Rectangle;
            i.BlocksPointer = true;
        });
        AddLabel(engine, panel, "Caption", "Advertisement in", 64f, new Vector2(0f, 180f));
        var counter = AddLabel(engine, panel, "Ad_CounterText", "3", 240f, new Vector2(0f, -40f));
        // Hidden only after both labels are built; the facade keeps the references, so it can
        // reach the panel while it is inactive.
        panel.SetActive(false);

        return engine.Scenes.CreateObject("CustomAdmanager").AddComponent<CustomAdmanager>(f =>
        {
            f.want_ToShow_advertisePanel = true;
            f.Advertise_Panel = panel;
            f.Ad_CounterText_input = counter;
        });
    }

    /// <summary>The text of a file shipped inside the game, or null when it is not there.</summary>
    public static string? ReadResource(string name)
    {
        // The name must equal the manifest resource name exactly, case included, and the file must
        // be embedded in this same assembly; otherwise the stream is null.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static Label AddLabel(GameEngine engine, SceneObject parent, string name, string text, float size, Vector2 position)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            // The box grows with the font: 64 gives a height of 89.6 and 240 gives 336. With
            // centred pivots the caption ends at 135.2 and the counter starts at 128, so they just
            // clear each other.
            r.SizeDelta = new Vector2(900f, size * 1.4f);
            r.AnchoredPosition = position;
        });
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.Outline = true;
        });
    }
}
