using MergeArena.Engine;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.StoreWriter;

// Writes frames to the store at the given path until killed, printing each frame number once its frame is over.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MergeArena.StoreWriter <store path>");
    return 2;
}

using var engine = new GameEngine();
engine.Log.AddSink(new ConsoleLogSink());
engine.Prefs = SqlitePreferenceStore.Open(args[0], engine.Log);
engine.Scenes.AddScene("writer", e => e.Scenes.CreateObject("writer").AddComponent<FrameWriter>());
engine.Scenes.LoadSceneNow(0);
while (true)
{
    engine.Step(1 / 60f);
    Console.Out.WriteLine(engine.Prefs.GetInt(FrameWriter.FrameKey));
    Console.Out.Flush();
}
