using System.Globalization;
using Physics.Bench;

// Measures our physics and the other engine side by side on the same scenes, the four runs of a row
// taking turns: our whole frame, our physics step alone, the other engine set up at its best and as
// it comes. Run in Release by hand:
//   dotnet run -c Release --project bench/Physics.Bench -- [walking|resting|rays|platformer] [--repeat N]
//   dotnet run -c Release --project bench/Physics.Bench -- peer-iterations
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is ["peer-iterations"])
{
    PeerIterations.Check();
    return;
}

var options = BenchOptions.Parse(args);
var rows = new List<RowResult>();
for (var run = 1; run <= options.Repeat; run++)
{
    foreach (var row in Rows.All())
    {
        if (options.Only is { } only && row.Kind != only)
        {
            continue;
        }

        var result = Rows.Measure(row);
        rows.Add(result);
        Console.WriteLine(result.Line(run));
    }
}

if (options.Repeat > 1)
{
    foreach (var group in rows.GroupBy(result => result.Row))
    {
        Console.WriteLine(RowResult.Summary(group.Key, [.. group]));
    }
}
