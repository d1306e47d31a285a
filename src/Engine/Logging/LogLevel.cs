namespace MergeArena.Engine.Logging;

public enum LogLevel { Info, Error }
