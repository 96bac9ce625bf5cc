using System.Text.Json;

namespace Zintorbly.Bench;

/// <summary>
/// Holds a run against the budgets: every budgeted figure that was measured is shown with its
/// limit, and any over it is named. A budgeted figure the run did not measure is said too (it is
/// not a failure: the desktop and whole-game figures need a display or a long run).
/// </summary>
public static class BudgetCheck
{
    /// <summary>args: the budgets file, then one or more results files. 0 when nothing is over, 1 when something is, 2 for bad arguments.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length < 2)
        {
            output.WriteLine("usage: compare BUDGETS.json RESULTS.json [RESULTS.json...]");
            return 2;
        }
        var budgets = JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(args[0]))
            ?? throw new InvalidDataException($"{args[0]} holds no budgets.");
        var results = Results.Load(args.Skip(1));
        var over = Compare(budgets, results.Values, output);
        output.WriteLine(over.Count == 0 ? "Everything measured is within budget." : $"Over budget: {string.Join(", ", over)}");
        return over.Count == 0 ? 0 : 1;
    }

    public static List<string> Compare(IReadOnlyDictionary<string, double> budgets, IReadOnlyDictionary<string, double> measured, TextWriter output)
    {
        var over = new List<string>();
        foreach (var (key, limit) in budgets.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            if (!measured.TryGetValue(key, out var value))
            {
                output.WriteLine($"  {key,-40} {"-",12} / {limit,10}  not measured in this run");
                continue;
            }
            var isOver = value > limit;
            if (isOver) over.Add(key);
            output.WriteLine($"{(isOver ? "! " : "  ")}{key,-40} {value,12:0.##} / {limit,10}  {(isOver ? "OVER" : "ok")}");
        }
        return over;
    }
}
