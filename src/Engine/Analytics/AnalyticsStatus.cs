namespace MergeArena.Engine.Analytics;

/// <summary>The outcome of the analytics dependency check; 0 means the service can be used.</summary>
public enum AnalyticsStatus
{
    Available = 0,
    FolderUnavailable = 1,
    FileNotWritable = 2,
}
