namespace MergeArena.Engine.Logging;

/// <summary>In rising order, so a sink can keep the lines from one level up.</summary>
public enum LogLevel { Info, Warning, Error }
