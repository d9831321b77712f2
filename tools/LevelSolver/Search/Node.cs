using Game.Replay;
using LevelSolver.Workers;

namespace LevelSolver.Search;

/// <summary>A state the search reached: the input from the level's start that leads there, and where that left the character.</summary>
internal sealed class Node(Node? parent, RecordedSpan[] played, Outcome state)
{
    public Node? Parent { get; } = parent;

    public Outcome State { get; } = state;

    /// <summary>The input of the step that led here from the parent.</summary>
    public RecordedSpan[] Played { get; } = played;

    /// <summary>The macros tried from here so far (they are tried a batch at a time).</summary>
    public int Tried { get; set; }

    public Macro[]? Macros { get; set; }

    /// <summary>Re-queued after each batch, a little further back each time.</summary>
    public int Batches { get; set; }

    /// <summary>The whole input from the start, as spans.</summary>
    public RecordedSpan[] Input()
    {
        var chain = new Stack<RecordedSpan[]>();
        for (var node = this; node is not null; node = node.Parent)
        {
            chain.Push(node.Played);
        }

        var frames = new List<FrameInput>();
        foreach (var spans in chain)
        {
            foreach (var span in spans)
            {
                frames.AddRange(Enumerable.Repeat(span.Input, span.Frames));
            }
        }

        return [.. Recording.FromFrames(frames).Spans];
    }

    /// <summary>States this alike count as one: same stars, same boss health, same half cell, same footing, same half second.</summary>
    public (int, int, int, int, bool, bool, int) Key()
        => (State.StarMask, State.BossHealth, (int)MathF.Floor(State.Position.X * 2f), (int)MathF.Floor(State.Position.Y * 2f), State.Grounded, State.InWater, State.Frame / 30);
}
