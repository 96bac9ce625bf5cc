using BenchmarkDotNet.Running;

namespace Zintorbly.Bench;

/// <summary>
/// <c>frames [--out FILE]</c>: the headless frame figures. <c>compare BUDGETS RESULTS...</c>: what is over budget. <c>heaviest</c>: the heaviest level's number. <c>levels [N]</c>: the N heaviest levels, counted, and how long their balls roll. <c>breakdown</c>: a rolling level's frame part by part.
/// <c>alloc-types SCENE</c>: which types a scene's frames allocate. <c>replay</c>: what recording and the ghost cost a frame.
/// <c>bare-raylib [--msaa] [--level] [--size WxH] SHAPES TEXTS FRAMES OUT</c>: the plain Raylib loop the desktop figures are set beside. Anything else goes to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "frames":
                var results = FrameSuite.Run(Console.WriteLine);
                var outIndex = Array.IndexOf(args, "--out");
                if (outIndex > 0 && outIndex + 1 < args.Length) results.Save(args[outIndex + 1]);
                return 0;
            case "alloc-types":
                AllocationProbe.Run(args.Skip(1).FirstOrDefault() ?? "Level", Console.WriteLine);
                return 0;
            case "bare-raylib":
                return BareRaylibLoop.Run(args.Skip(1).ToArray());
            case "replay":
                ReplayCost.Run(Console.WriteLine);
                return 0;
            case "breakdown":
                FrameBreakdown.Run(Console.WriteLine);
                return 0;
            case "heaviest":
                Console.WriteLine(BenchGame.HeaviestLevel());
                return 0;
            case "levels":
                LevelSurvey.Run(int.TryParse(args.Skip(1).FirstOrDefault(), out var top) ? top : 10, Console.WriteLine);
                return 0;
            case "compare":
                return BudgetCheck.Run(args.Skip(1).ToArray(), Console.Out);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
