/*
 * Checks that two case runners built alike make the same mutants, and that JSON mutations leave no
 * marker behind and do change the record. A failure names the index or seed, so the same mutant
 * can be made again.
 */
using System.Text;
using FileFuzzer.Mutation;
using FileFuzzer.Targets;
using FileFuzzer.Workers;

namespace FileFuzzer.Tests;

/// <summary>The mutants a run reports must be the ones it judged: made alike every time, and holding the values their names say.</summary>
public class MutationTests
{
    private const int Seeds = 300;

    [Theory]
    [InlineData("save")]
    [InlineData("settings")]
    [InlineData("level")]
    [InlineData("recording")]
    [InlineData("credits")]
    public void A_case_is_made_alike_by_two_runners(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("file-fuzzer-test-").FullName;
        try
        {
            // Declared inside the try, so both runners are disposed before the folder they were
            // given is deleted.
            using var first = new CaseRunner(FuzzTargets.All(PlayLimits.Default), 7, folder);
            using var second = new CaseRunner(FuzzTargets.All(PlayLimits.Default), 7, folder);
            for (var index = 0; index < 40; index++)
            {
                var mutant = first.Make(kind, index);
                var again = second.Make(kind, index);
                Assert.Equal(mutant.Mutation, again.Mutation);
                Assert.True(mutant.Bytes.AsSpan().SequenceEqual(again.Bytes), $"{kind} {index} ({mutant.Mutation}) was made with other bytes the second time");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_json_mutation_puts_its_raw_value_where_the_old_one_stood()
    {
        // Holds numbers, strings, arrays, a nested object and a null, to give the mutations values
        // of several kinds. It has no marker of its own, so one found in the result came from the
        // mutation.
        const string record = "{\n  \"Coins\": 5,\n  \"Name\": \"Ann\",\n  \"Lv\": [0, 1, 2],\n  \"Keys\": { \"Jump\": [\"Space\", null] }\n}";
        for (var seed = 0; seed < Seeds; seed++)
        {
            var mutant = JsonMutations.Mutate(new FuzzRandom(seed), record);
            var text = Encoding.UTF8.GetString(mutant.Bytes);
            Assert.False(text.Contains("fuzz-marker", StringComparison.Ordinal), $"seed {seed} ({mutant.Mutation}) left the marker in place of its value");
            Assert.NotEqual(record, text);
        }
    }
}
