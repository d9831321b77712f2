namespace FileFuzzer;

/// <summary>The verdict on one mutated file: its kind and number name it, the mutation says how it was made.</summary>
internal sealed record CaseResult(string Kind, int Index, string Mutation, Outcome Outcome, string Detail, double SlowestFrameMs);
