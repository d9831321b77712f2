using System.Collections.Concurrent;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Replay;

namespace FileFuzzer.Targets;

/// <summary>The level files and recorded runs that travel with the game, read once per process.</summary>
internal static class ShippedLevels
{
    private static readonly ConcurrentDictionary<int, byte[]> LevelBytes = new();
    private static readonly ConcurrentDictionary<int, byte[]> RunBytes = new();
    private static readonly ConcurrentDictionary<int, LevelFile> Levels = new();
    private static readonly ConcurrentDictionary<int, Recording> Runs = new();

    /// <summary>How many levels have a file: level01.txt and on.</summary>
    public static int Count { get; } = GameScenes.LevelCount;

    /// <summary>The level that mutant <paramref name="index"/> of a level kind is made from: all of them in turn.</summary>
    public static int LevelOf(int index) => index % Count + 1;

    public static byte[] LevelFileBytes(int level) => LevelBytes.GetOrAdd(level, number => File.ReadAllBytes(LevelFiles.PathOf(number)));

    public static byte[] RunFileBytes(int level) => RunBytes.GetOrAdd(level, number => File.ReadAllBytes(RecordingFiles.PathOf(number)));

    public static LevelFile Level(int level) => Levels.GetOrAdd(level, number => LevelFiles.Read(LevelFiles.PathOf(number)));

    public static Recording Run(int level) => Runs.GetOrAdd(level, number => RecordingFiles.Read(RecordingFiles.PathOf(number)));
}
