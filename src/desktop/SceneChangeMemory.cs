using System.Globalization;
using Platform;

namespace Desktop;

/// <summary>
/// At every change of scene, logs the process's memory (the managed heap apart from the whole), then asks
/// for a full collection in the background and has the native heap trimmed. The scene just left has
/// lived long enough to reach the collector's oldest generation, which a session of many short scenes
/// seldom fills enough to be collected: without the request, scene after scene would wait there and the
/// process would keep taking fresh memory for the new ones.
/// </summary>
internal sealed class SceneChangeMemory(ILog log)
{
    private Scene? shown;

    public void After(Engine engine)
    {
        var scene = engine.Scenes.Active;
        if (ReferenceEquals(scene, shown))
        {
            return;
        }

        shown = scene;
        log.Info(Line(scene));
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        NativeHeap.TrimInBackground();
    }

    private static string Line(Scene scene)
    {
        var collector = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"Scene {scene.BuildIndex} ({scene.Name}) in play; managed heap {Megabytes(GC.GetTotalMemory(false))} MB ({Megabytes(collector.HeapSizeBytes)} MB at the last collection, {GC.CollectionCount(GC.MaxGeneration)} full ones), committed {Megabytes(collector.TotalCommittedBytes)} MB, process {Megabytes(Environment.WorkingSet)} MB.");
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);
}
