/*
 * Takes the desktop game from its command line to its exit code. Main first settles the runs that
 * need no game window loop: help, version and the exports of icon, sounds and portraits. Otherwise
 * it checks the scene, replay, output paths and display, then opens and locks the data folder and
 * attaches the log sinks. RunWindow opens the window, wires the save and the services into the
 * engine, runs the host and closes the window again, while Main turns what it throws into exit
 * codes. Errors that end a run go through Fail, which prints the message and hands back the code
 * to return.
 */
using MergeArena.Desktop.Audio;
using MergeArena.Desktop.Cli;
using MergeArena.Desktop.Files;
using MergeArena.Desktop.Host;
using MergeArena.Desktop.Platform;
using MergeArena.Desktop.Rendering;
using MergeArena.Desktop.Replay;
using MergeArena.Desktop.Scenes;
using MergeArena.Engine;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Net;
using MergeArena.Engine.Storage;

namespace MergeArena.Desktop;

/// <summary>
/// Exit codes: 0 done, 1 the game could not run (no display, unusable data folder or save, another game on the folder,
/// failure) or an output file could not be written, 2 a bad command line, 128 + n closed by signal n (SIGHUP 129,
/// SIGINT 130, SIGTERM 143).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Needed before the parse, because a bad command line already prints through Fail.
        WindowsConsole.Attach();
        // A probe child leaves here with its own exit code, so its arguments are not parsed and no
        // engine is made.
        if (WindowProbe.IsChild) return WindowProbe.RunChild();
        HostOptions options;
        try { options = OptionParser.Parse(args); }
        catch (UsageException ex) { return Fail(2, ex.Message); }

        // Made even for help, whose text lists the registered scenes. It is disposed when Main
        // returns, so it outlives RunWindow and the window closed there.
        using var engine = new GameEngine { LogExceptions = true, VersionText = BuildVersion.Text };
        HostScenes.Register(engine);
        var names = engine.Scenes.BuildList.Select(s => s.Name).ToArray();
        if (options.ShowHelp)
        {
            TerminalWriter.Out.WriteLine(OptionParser.HelpText(names));
            return 0;
        }
        if (options.ShowVersion)
        {
            TerminalWriter.Out.WriteLine($"merge-arena {BuildVersion.Text}");
            return 0;
        }
        // The exports return before the scene and replay options are checked and before the data
        // folder is opened or locked. Given several at once, only the first in this order runs:
        // icon, sounds, portraits.
        if (options.IconFile is { } icon) return WriteIcon(icon, engine);
        if (options.AudioFolder is { } audio) return WriteAudio(audio);
        if (options.PortraitsDir is { } portraitsDir) return WritePortraits(portraitsDir, engine);
        // Without a scene option the first scene of the build list starts. A negative index can
        // only come from a name that IndexOf did not find, so options.Scene is not null in the
        // message.
        var sceneIndex = options.Scene is null ? 0 : engine.Scenes.IndexOf(options.Scene);
        if (sceneIndex < 0) return Fail(2, $"option '--scene': no scene named '{Quote.Input(options.Scene!)}' (scenes: {string.Join(", ", names)})");
        ReplayFile? replay = null;
        try
        {
            if (options.ReplayFile is { } file) replay = ReplayScript.Load(file);
        }
        catch (ReplayFormatException ex) { return Fail(2, $"option '--replay': {ex.Message}"); }
        // Done before the output guard and the window, so both work with the options that Fill
        // returns.
        if (replay is not null) options = replay.Fill(options);
        try { OutputGuard.Check(options, DataFolder.Choose(options.DataDir)); }
        catch (UsageException ex) { return Fail(2, ex.Message); }

        // Asked before DataFolder.Open, so a start without a display ends with no lock taken and
        // no log opened.
        if (DisplayCheck.Problem() is { } noWindow) return Fail(1, noWindow);
        DataFolder data;
        // Declared outside the try so the catch blocks can release it: opening the log can fail
        // when the lock is already held. It is still null when the folder itself could not be
        // opened or listed.
        DataFolderLock? folderLock = null;
        FileLogSink fileLog;
        string[] present;
        try
        {
            data = DataFolder.Open(DataFolder.Choose(options.DataDir));
            // Listed before the lock and the log are made, so the clean-up at the end can tell
            // files of this run from those that were there earlier.
            present = data.PresentFiles();
            // Taken before the log is opened, so a game refused here touches nothing in the folder.
            folderLock = DataFolderLock.TryTake(data.Path);
            if (folderLock is null) return Fail(1, $"already running with data folder {Quote.Input(data.Path)}");
            fileLog = new FileLogSink(data.LogPath);
        }
        catch (DataFolderException ex)
        {
            folderLock?.Dispose();
            return Fail(1, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            folderLock?.Dispose();
            return Fail(1, $"cannot use the data folder: {Quote.Input(ex.Message)}");
        }
        using var signals = new StopSignals();
        var unwritable = false;
        try
        {
            // Disposal runs in reverse, so the log is closed first and the lock released next,
            // both before the finally block below removes empty files.
            using var held = folderLock;
            using var log = fileLog;
            engine.Log.AddSink(fileLog);
            // A verbose run shows everything from Info up. Otherwise the console gets warnings and
            // errors only, through the filter. The file sink is added on its own, so this choice
            // does not change it.
            engine.Log.AddSink(options.Verbose ? new ConsoleLogSink(LogLevel.Info) : new NativeLinesFilter(new ConsoleLogSink(LogLevel.Warning)));
            engine.Log.Info(BuildVersion.LogLine);
            foreach (var path in new[] { $"Save: {data.SavePath}", $"Log: {data.LogPath}", $"Analytics: {data.AnalyticsPath}" })
            {
                // In a verbose run the console sink already prints this line, which is why the
                // direct write below is left to the other case.
                engine.Log.Info(path);
                // Where the files are is the one piece of information the terminal always shows.
                if (!options.Verbose) TerminalWriter.Out.WriteLine(path);
            }
            // Both routes start once the sinks are attached and before the window opens, so
            // messages from opening it already have somewhere to go.
            AlsaErrorRoute.Start(engine.Log);
            RaylibLogRoute.Start(engine.Log);
            try
            {
                // The catch blocks below sit inside the scope of the log, so it is still open when
                // they write the error to it. The specific types must stay above the general
                // Exception.
                return RunWindow(options, engine, replay, data, sceneIndex, signals);
            }
            catch (StoreUnavailableException ex)
            {
                fileLog.Write(LogLevel.Error, ex.Message);
                // Only this failure asks for the clean-up. The flag is set before the return
                // because the finally block reads it on the way out.
                unwritable = true;
                return Fail(1, ex.Message);
            }
            catch (ReplayTargetException ex)
            {
                // Said once on the terminal, as the option's error; the log keeps it too.
                fileLog.Write(LogLevel.Error, ex.Message);
                return Fail(2, $"option '--replay': {ex.Message}");
            }
            catch (DllNotFoundException ex)
            {
                fileLog.Write(LogLevel.Error, ex.ToString());
                return Fail(1, $"the graphics library could not be loaded ({ex.Message}). {DisplayCheck.Hint}");
            }
            catch (Exception ex)
            {
                // The details go to the log file; the player gets one line.
                fileLog.Write(LogLevel.Error, ex.ToString());
                return Fail(1, $"the game stopped: {Quote.Input(ex.Message)} (details in {data.LogPath})");
            }
        }
        finally
        {
            // A folder the save could not be made in keeps no empty files of this run.
            if (unwritable) data.RemoveEmptyFilesSince(present);
        }
    }

    /// <summary>
    /// Gives 0 or 1 after a normal end and 128 + n after a signal. Failures to open the save or run
    /// the host are thrown to Main, which picks their code.
    /// </summary>
    private static int RunWindow(HostOptions options, GameEngine engine, ReplayFile? replay, DataFolder data, int sceneIndex,
        StopSignals signals)
    {
        // Stays outside the try below, so GameWindow.Close runs only for a window that did open.
        if (!GameWindow.Open(WindowLimit.BeforeOpen(options)))
        {
            engine.Log.Error("Window: could not be opened");
            return Fail(1, DisplayCheck.WindowFailedMessage());
        }
        options = WindowLimit.AfterOpen(options, engine.Log);
        try
        {
            engine.Prefs = SaveStore.Open(data.SavePath, engine.Log);
            engine.Links = new SystemLinkOpener(engine.Log);
            engine.Http = new SystemHttp();
            engine.Analytics = new FileAnalytics(data.Path, engine.Log);
            // Only stored here, to be run if the session ends. The window's place goes into the
            // preferences before the commit, so that one commit covers it too.
            SessionEnd.Save = () =>
            {
                WindowPlace.Remember(engine.Prefs);
                engine.Prefs.Commit();
                engine.Log.Info("Closed as the session ends; the last frame is saved.");
            };
            // Declared inside the try, so the host is disposed before the finally block closes the
            // window.
            using var host = new GameHost(options, engine, replay);
            var ok = host.Run(sceneIndex, signals.Token);
            // Raylib's unloading chatter would otherwise follow the game's closing lines.
            RaylibLogRoute.KeepErrorsOnly();
            engine.Log.Info(host.Stats.ToString());
            // Without a signal the host's result decides the code. After one that result is
            // ignored: SIGINT is signal 2 and gives 130.
            if (signals.Received is not { } signal) return ok ? 0 : 1;
            // Committed before the problem is read, so the log line tells how this last commit
            // went. A store of another type has no problem to report and takes the success line.
            engine.Prefs.Commit();
            if ((engine.Prefs as SqlitePreferenceStore)?.CommitProblem is { } problem)
                engine.Log.Error($"Closed on {signal}; the last frames could not be saved ({problem}).");
            else engine.Log.Info($"Closed on {signal}; the last frame is saved.");
            // Comes after the commit and its log line, and also when the commit reported a
            // problem.
            signals.Saved();
            return StopSignals.ExitCode(signal);
        }
        finally
        {
            // The engine closes the save when it is disposed, after the window.
            GameWindow.Close();
        }
    }

    // Touches no data folder: a build machine draws the icon for the package without a save of its own.
    private static int WriteIcon(string path, GameEngine engine)
    {
        if (DisplayCheck.Problem() is { } noWindow) return Fail(1, noWindow);
        engine.Log.AddSink(new NativeLinesFilter(new ConsoleLogSink(LogLevel.Warning)));
        RaylibLogRoute.Start(engine.Log);
        try
        {
            return IconWriter.Write(path, engine.Log) ? 0 : Fail(1, $"could not write the icon to {path}");
        }
        catch (DllNotFoundException ex)
        {
            // Caught here because the handlers in Main surround only the game run, not the
            // exports.
            return Fail(1, $"the graphics library could not be loaded ({ex.Message}). {DisplayCheck.Hint}");
        }
    }

    // Needs neither a display nor a sound device: the game's own mixer renders the files.
    private static int WriteAudio(string folder)
    {
        try
        {
            var files = AudioExport.Write(folder);
            // The full path is printed so that a relative folder shows where the files really
            // went.
            TerminalWriter.Out.WriteLine($"Wrote {files.Count} sound files to {Quote.Input(Path.GetFullPath(folder))}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(1, $"could not write the sounds to {Quote.Input(folder)}: {Quote.Input(ex.Message)}");
        }
    }

    private static int WritePortraits(string folder, GameEngine engine)
    {
        if (DisplayCheck.Problem() is { } noWindow) return Fail(1, noWindow);
        engine.Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        RaylibLogRoute.Start(engine.Log);
        try
        {
            var written = PortraitWriter.Write(folder, engine.Log);
            // A null result means there was no window to draw in, while trouble with the files
            // arrives as an exception below.
            if (written is null) return Fail(1, "no window could be opened to draw the portraits");
            TerminalWriter.Out.WriteLine($"Wrote {written.Count} portraits to {Quote.Input(Path.GetFullPath(folder))}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(1, $"could not write the portraits to {Quote.Input(folder)}: {Quote.Input(ex.Message)}");
        }
        catch (DllNotFoundException ex)
        {
            return Fail(1, $"the graphics library could not be loaded ({ex.Message}). {DisplayCheck.Hint}");
        }
    }

    /// <summary>
    /// Returns the code it was given, so a caller can print and leave in one statement.
    /// </summary>
    private static int Fail(int code, string message)
    {
        TerminalWriter.Error.WriteLine($"merge-arena: {message}");
        // Code 2 is a mistake on the command line and stays on the terminal. Code 1 can also meet
        // a player who started the game without one, so it is passed on to PlayerMessage as well.
        if (code == 1) PlayerMessage.ShowWhereUnseen(message);
        return code;
    }
}
