using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>The editor's check card follows the job it shows: each report as it comes, and a new check from its own start.</summary>
public class EditorCheckTests
{
    private sealed class HeldProver : ILevelProver
    {
        public ProofJob Job = new();

        public ProofJob Start(LevelDefinition level) => Job;
    }

    private static string Text(string path) => Runtime.Find(path)!.GetComponent<TextLabel>()!.text;

    private static (string, string, string, string) Card() =>
        (Text("EditorResult/Card/Title"), Text("EditorResult/Card/Line1"), Text("EditorResult/Card/Line2"), Text("Editor/Status"));

    [Fact]
    public void TheCardShowsEachReportAndASecondCheckStartsAfresh()
    {
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels()).BootToHome();
        var prover = new HeldProver();
        LevelProvers.Current = prover;
        Assert.True(w.Host.Click("Home/Editor"));
        w.Host.Step(3);

        Assert.True(w.Host.Click("Editor/Check"));
        w.Host.Step(2);
        Assert.Equal(("Checking...", "Starting", "0%", "Checking: Starting"), Card());
        prover.Job.Fail("no room");
        w.Host.Step(2);
        Assert.Equal(("Check failed", "no room"), (Card().Item1, Card().Item2));

        // The same first step as the check before: the card must still leave the last result.
        prover.Job = new ProofJob();
        Assert.True(w.Host.Click("Editor/Check"));
        w.Host.Step(2);
        Assert.Equal(("Checking...", "Starting", "0%", "Checking: Starting"), Card());
        prover.Job.Advance(0.5, "Solver");
        w.Host.Step(2);
        Assert.Equal(("Checking...", "Solver", "50%", "Checking: Solver"), Card());
    }
}
