namespace Physics.Bench;

/// <summary>
/// A row's figures: our frame and our physics step, the other engine at its best and as it comes; the
/// ratios that the goals are about (ours over the best set-up), and the old one beside them.
/// </summary>
internal sealed record RowResult(Row Row, int Cells, Measurement OursFrame, Measurement OursStep, Measurement PeerBest, Measurement PeerDefault, double OurEvents, double PeerEvents)
{
    public double StepVsBest => OursStep.MedianMs / PeerBest.MedianMs;

    /// <summary>The platformer's step done by hand over plain arrays (<see cref="BarePlatformerScene"/>); none on the other rows.</summary>
    public Measurement? Bare { get; init; }

    public double BareEvents { get; init; }

    public double StepVsBare => Bare is { } bare ? OursStep.MedianMs / bare.MedianMs : double.NaN;

    public double FrameVsBest => OursFrame.MedianMs / PeerBest.MedianMs;

    public double FrameVsDefault => OursFrame.MedianMs / PeerDefault.MedianMs;

    /// <summary>Every body of the scene: in the platformer, the walkers, the character, the platforms and their riders.</summary>
    public int Bodies => Row.Kind == SceneKind.Platformer ? Row.Bodies + 1 + PlatformerLayout.Platforms * 2 : Row.Bodies;

    public string Line(int run)
    {
        var bodies = Bodies;
        var events = Row.Kind == SceneKind.Platformer ? $" trigger_events_per_step ours={OurEvents:0.00} peer={PeerEvents:0.00}" : string.Empty;
        return $"physics run={run} scene={Row.Kind.ToString().ToLowerInvariant()} bodies={bodies} tiles={Cells} " +
            $"ours_step_ms={OursStep.MedianMs:0.0000} ours_frame_ms={OursFrame.MedianMs:0.0000} peer_best_ms={PeerBest.MedianMs:0.0000} peer_default_ms={PeerDefault.MedianMs:0.0000} " +
            $"step_vs_best={StepVsBest:0.000} frame_vs_best={FrameVsBest:0.000} frame_vs_default(old)={FrameVsDefault:0.000} " +
            $"ours_bytes_per_step={OursFrame.BytesPerStep:0}/{OursStep.BytesPerStep:0} peer_bytes_per_step={PeerBest.BytesPerStep:0}/{PeerDefault.BytesPerStep:0} " +
            $"p99_ms ours_step={OursStep.P99Ms:0.0000} peer_best={PeerBest.P99Ms:0.0000}{events}{BareLine()}";
    }

    private string BareLine()
        => Bare is { } bare
            ? $" bare_ms={bare.MedianMs:0.0000} step_vs_bare={StepVsBare:0.000} bare_bytes_per_step={bare.BytesPerStep:0} bare_trigger_events_per_step={BareEvents:0.00}"
            : string.Empty;

    /// <summary>The median and range of a row's ratios over repeated runs.</summary>
    public static string Summary(Row row, RowResult[] runs)
    {
        static string Spread(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return $"{sorted[sorted.Length / 2]:0.000} ({sorted[0]:0.000}-{sorted[^1]:0.000})";
        }

        return $"summary scene={row.Kind.ToString().ToLowerInvariant()} bodies={runs[0].Bodies} tiles={runs[0].Cells} runs={runs.Length} " +
            $"step_vs_best={Spread(runs.Select(r => r.StepVsBest))} frame_vs_best={Spread(runs.Select(r => r.FrameVsBest))} " +
            $"frame_vs_default(old)={Spread(runs.Select(r => r.FrameVsDefault))}" +
            (runs[0].Bare is null ? string.Empty : $" step_vs_bare={Spread(runs.Select(r => r.StepVsBare))}");
    }
}
