/*
 * Checks the warm-up that prepares framework generics over the game's structs ahead of use.
 * TypesToPrepare is given this test assembly and must find such types in it, while leaving out
 * generics over classes and the game's own types. The nested struct and the class holding
 * collections of it give the search something to find. The last test runs the real warm-up and
 * then uses such collections.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Platform.Tests.Core;

public class GenericCodeWarmupTests
{
    private static readonly Assembly Tests = typeof(GenericCodeWarmupTests).Assembly;

    [Theory]
    [InlineData(typeof(List<Sample>))]
    [InlineData(typeof(List<Sample>.Enumerator))]
    [InlineData(typeof(Dictionary<int, Sample>))]
    [InlineData(typeof(Dictionary<int, Sample>.ValueCollection))]
    [InlineData(typeof(ConcurrentQueue<Sample>))]
    [InlineData(typeof(List<int>))]
    [InlineData(typeof(EqualityComparer<Color>))]
    [InlineData(typeof(EqualityComparer<Vector2>))]
    public void TheFrameworksCodeOverTheGamesStructsIsFound(Type expected)
        => Assert.Contains(expected, GenericCodeWarmup.TypesToPrepare([Tests]));

    [Theory]
    [InlineData(typeof(List<string>))]
    [InlineData(typeof(List<Holder>))]
    [InlineData(typeof(Sample))]
    public void SharedCodeOverClassesAndTheGamesOwnTypesAreLeftAlone(Type left)
        => Assert.DoesNotContain(left, GenericCodeWarmup.TypesToPrepare([Tests]));

    [Fact]
    public void TheWarmUpRunsToItsEndAndLeavesTheCollectionsItCompiledWorkingAsBefore()
    {
        var warmup = GenericCodeWarmup.Start(Tests, typeof(Engine).Assembly);

        // Join returns false if the minute runs out, so a warm-up that hangs fails here instead of
        // blocking the run.
        Assert.True(warmup.Join(TimeSpan.FromMinutes(1)));
        var holder = new Holder();
        holder.Samples.Add(new Sample(Color.White, Vector2.One));
        holder.ById[3] = new Sample(Color.Black, Vector2.Zero);
        Assert.Equal([new Sample(Color.White, Vector2.One)], holder.Samples);
        Assert.Equal(new Sample(Color.Black, Vector2.Zero), holder.ById[3]);
        Assert.NotEqual(holder.Samples[0], holder.ById[3]);
    }

    /// <summary>A record struct, as the draws and events are, compared field by field.</summary>
    private readonly record struct Sample(Color Colour, Vector2 Place);

    /// <summary>
    /// Its fields supply both kinds of case: the collections of Sample and int are to be found,
    /// while those of string and Holder are shared code over classes and are to be left alone.
    /// </summary>
    private sealed class Holder
    {
        public readonly List<Sample> Samples = [];
        public readonly Dictionary<int, Sample> ById = [];
        public readonly List<string> Names = [];
        public readonly ConcurrentQueue<Sample> Waiting = new();
        public readonly List<int> Counts = [];
        public readonly List<Holder> Children = [];
    }
}
