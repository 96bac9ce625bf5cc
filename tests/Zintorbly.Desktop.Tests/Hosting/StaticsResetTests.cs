/*
 * Checks by reflection that each mutable static of the game and desktop layers is either reached
 * by that layer's reset method or named in its KeptAcrossRuns table. Layer turns the name each
 * theory receives into the assembly, the reset, the kept table and the words for a failure
 * message. One theory looks for fields neither reset nor kept, the other looks for stale or
 * unexplained entries in the kept table. The fact runs the same check over the nested SmallLayer,
 * whose right answer is known, so the check itself is tested too.
 */
using System.Reflection;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A value kept in a static outlives a run: a test, a restart of the game, a solve of the level
/// solver. Each one is reset by the game's or the desktop's reset, or kept on purpose with a reason.
/// </summary>
public class StaticsResetTests
{
    public static TheoryData<string> Layers => new() { "game", "desktop" };

    private static (Assembly Assembly, MethodBase Reset, IReadOnlyDictionary<string, string> Kept, string Where) Layer(string name) => name switch
    {
        "game" => (typeof(GameStatics).Assembly, typeof(GameStatics).GetMethod(nameof(GameStatics.ResetAll))!, GameStatics.KeptAcrossRuns,
            "GameStatics.ResetAll (src/Zintorbly.Game/State/GameStatics.cs)"),
        _ => (typeof(DesktopStatics).Assembly, typeof(DesktopStatics).GetMethod(nameof(DesktopStatics.ResetAll))!, DesktopStatics.KeptAcrossRuns,
            "DesktopStatics.ResetDesktop (src/Zintorbly.Desktop/Hosting/DesktopStatics.cs)"),
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void EveryMutableStaticIsResetForANewRunOrKeptWithAReason(string layer)
    {
        var (assembly, reset, kept, where) = Layer(layer);
        var unreset = MutableStatics.Unreset(assembly.GetTypes(), reset, kept);
        // A readonly field cannot be assigned again, so when one is listed here it is its contents
        // that change; the message calls it a table instead of a field.
        Assert.True(unreset.Count == 0, string.Join(Environment.NewLine, unreset.Select(f =>
            $"{MutableStatics.NameOf(f)} (a static {(f.IsInitOnly ? "table filled after start-up" : "field")} of {f.DeclaringType!.FullName}) " +
            $"is not reset for a new run. Reset it from {where}, for instance in a ResetForNewRun() of its own type " +
            $"called from there; or, if it must outlive a run, name it in {reset.DeclaringType!.Name}.KeptAcrossRuns beside the reset, " +
            $"with the reason, as \"{MutableStatics.NameOf(f)}\".")));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void TheKeptListNamesOnlyStaticsThatExistAndAreNotReset(string layer)
    {
        var (assembly, reset, kept, _) = Layer(layer);
        var mutable = MutableStatics.Of(assembly).Select(MutableStatics.NameOf).ToHashSet();
        // Asked with an empty kept table on purpose: with the real one the kept names would be
        // left out of the result, and the second check below would fail for each of them.
        var unreset = MutableStatics.Unreset(assembly.GetTypes(), reset, new Dictionary<string, string>()).Select(MutableStatics.NameOf).ToHashSet();
        foreach (var (name, reason) in kept)
        {
            Assert.True(mutable.Contains(name), $"{name} is in {reset.DeclaringType!.Name}.KeptAcrossRuns but is no mutable static of the {layer}: take it off the list.");
            Assert.True(unreset.Contains(name), $"{name} is reset, so {reset.DeclaringType!.Name}.KeptAcrossRuns need not keep it: take it off the list.");
            Assert.False(string.IsNullOrWhiteSpace(reason), $"{name} is kept with no reason.");
        }
    }

    // A small layer of its own: what is reset, loaded again after the reset, or only read passes;
    // what is forgotten, or filled during the run and never emptied, does not.
    [Fact]
    public void AForgottenFieldOrACacheThatIsNeverEmptiedIsFound()
    {
        var unreset = MutableStatics.Unreset([typeof(SmallLayer)], typeof(SmallLayer).GetMethod(nameof(SmallLayer.ResetAll))!,
            new Dictionary<string, string> { ["StaticsResetTests+SmallLayer.keptOnPurpose"] = "the fixture's own" });
        // Ordinal order puts capitals before small letters, so Cache and Current come ahead of
        // forgotten. Current is an auto-property, reported under the property's name and not that
        // of its backing field.
        Assert.Equal(["StaticsResetTests+SmallLayer.Cache", "StaticsResetTests+SmallLayer.Current", "StaticsResetTests+SmallLayer.forgotten"],
            unreset.Select(MutableStatics.NameOf).Order(StringComparer.Ordinal));
    }

    private static class SmallLayer
    {
        private static int reset = 1;
        private static int forgotten;
        private static int keptOnPurpose;
        /// <summary>
        /// Clearing this flag is enough to cover loadedValue as well: Load then runs its assignment
        /// again, so loadedValue passes though ResetAll never stores to it.
        /// </summary>
        private static bool loaded;
        private static int loadedValue;
        private static readonly List<int> Cache = [];
        private static readonly List<int> Emptied = [];
        /// <summary>
        /// Only read, never written after its initializer, so it needs no reset.
        /// </summary>
        private static readonly int[] Table = [1, 2];

        public static object? Current { get; set; }

        public static void ResetAll()
        {
            reset = 0;
            loaded = false;
            Emptied.Clear();
        }

        /// <summary>
        /// What counts here is the body: its stores and Add calls make these fields state of a run.
        /// </summary>
        public static int Use(int x)
        {
            Load();
            forgotten = x;
            keptOnPurpose = x;
            Cache.Add(x);
            Emptied.Add(x);
            return loadedValue + reset + forgotten + keptOnPurpose + Cache.Count + Emptied.Count;
        }

        private static void Load()
        {
            if (loaded) return;
            loaded = true;
            loadedValue = Table[0];
        }
    }
}
