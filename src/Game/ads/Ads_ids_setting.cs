using System.Text.Json;
using MergeArena.Engine.Ads;

namespace MergeArena.Game.Ads;

/// <summary>The stored ad configuration: the unit identifiers of every format and the test devices.</summary>
public sealed class Ads_ids_setting
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The manager takes banner positions from its own fields; these two are kept with the record only.
    public AdPosition Top_bannerPosition = AdPosition.Top;
    public AdPosition Rect_bannerPosition = AdPosition.BottomRight;
    public List<string> testDeviceIds = new();
    public string smartBannerAdUnitId_1 = "";
    public string smartBannerAdUnitId_2 = "";
    public string smartBannerAdUnitId_3 = "";
    public string MediumRectAdUnitId_1 = "";
    public string MediumRectAdUnitId_2 = "";
    public string MediumRectAdUnitId_3 = "";
    public string Interstial_ad1 = "";
    public string Interstial_ad2 = "";
    public string Interstial_ad3 = "";
    public string rewardedAdUnitId1 = "";
    public string rewardedAdUnitId2 = "";
    public string rewardedAdUnitId3 = "";

    /// <summary>Reads a stored record; a missing or unreadable one gives null and says why.</summary>
    public static Ads_ids_setting? TryRead(string? json, out string problem)
    {
        problem = "";
        if (json is null)
        {
            problem = "the ad configuration record is missing.";
            return null;
        }
        try
        {
            return FromJson(json);
        }
        catch (JsonException ex)
        {
            problem = "the ad configuration record cannot be read: " + ex.Message;
            return null;
        }
    }

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static Ads_ids_setting FromJson(string json)
    {
        var setting = JsonSerializer.Deserialize<Ads_ids_setting>(json, Options)
            ?? throw new JsonException("The ad configuration is empty.");
        // An explicit null in the file reads as an empty list rather than a missing one.
        setting.testDeviceIds ??= new List<string>();
        return setting;
    }
}
