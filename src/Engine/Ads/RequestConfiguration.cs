namespace MergeArena.Engine.Ads;

/// <summary>Settings that apply to every later request.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Devices that must only ever receive test ads.</summary>
    public List<string> TestDeviceIds { get; } = new();

    /// <summary>Whether the network may use the same app key across apps; null leaves the network's default.</summary>
    public bool? SameAppKeyEnabled { get; set; }
}
