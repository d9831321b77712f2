using FileFuzzer.Mutation;

namespace FileFuzzer.Targets;

/// <summary>One kind of file: how its mutants are made from the files the game ships or writes, and how one is judged.</summary>
internal interface IFuzzTarget
{
    /// <summary>The kind's name on the command line and in the table.</summary>
    string Kind { get; }

    /// <summary>Mutants in a run when --count does not say.</summary>
    int DefaultCount { get; }

    /// <summary>The extension of the file kept for a defect.</summary>
    string Extension { get; }

    /// <summary>Mutant <paramref name="index"/>: the same bytes for the same index and random source, in every process.</summary>
    Mutant Make(int index, FuzzRandom random);

    /// <summary>Puts the mutant where its loader looks, runs the loader (and for levels and runs a few frames), and says what became of it.</summary>
    (Outcome Outcome, string Detail, double SlowestFrameMs) Judge(int index, Mutant mutant, Workspace workspace);
}
