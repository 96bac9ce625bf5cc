using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using Zintorbly.Game;

namespace Zintorbly.Bench;

/// <summary>
/// The login form checks the e-mail field on every keystroke, so one check must fit well inside a
/// frame (16.7 ms) whatever was typed or pasted. The backtracking row shows what the same pattern
/// costs on the old engine for a short crafted address (a twentieth of the hostile one).
/// </summary>
[MemoryDiagnoser]
public class EmailCheckBench
{
    private static readonly string Hostile = "a@" + string.Concat(Enumerable.Repeat("a.", 4998)) + "a1";
    private static readonly string HostileShort = "a@" + string.Concat(Enumerable.Repeat("a.", 16)) + "a1";
    private static readonly Regex Backtracking = new(Login.EmailPattern, RegexOptions.None, TimeSpan.FromSeconds(30));

    [Benchmark]
    public bool Typical() => Login.IsValidEmail("asha.rao@mail.example.com");

    [Benchmark]
    public bool Hostile10000() => Login.IsValidEmail(Hostile);

    [Benchmark]
    public bool Hostile36Linear() => Login.IsValidEmail(HostileShort);

    [Benchmark]
    public bool Hostile36Backtracking() => Backtracking.IsMatch(HostileShort);
}
