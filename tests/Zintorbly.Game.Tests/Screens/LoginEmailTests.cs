using System.Text.RegularExpressions;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LoginEmailTests
{
    [Theory]
    [InlineData("asha.rao@mail.example.com", true)]
    [InlineData("asha@example.com.", true)]                // one dot after the last label
    [InlineData("Asha@example.com", false)]                // a capital letter
    [InlineData("asha@Example.com", false)]
    [InlineData("asha@localhost", false)]                  // no dot in the domain
    [InlineData("asha@example.co1", false)]                // last label ends with a digit
    [InlineData("asha..rao@example.com", false)]           // two dots in a row
    [InlineData("asha@example.com..", false)]
    [InlineData("\"Asha Rao\"@example.com", true)]         // a quoted local part may hold capitals and spaces
    [InlineData("jos\u00e9@caf\u00e9.example", true)]
    [InlineData("a+b/c=d?e^f_g`h{i|j}k~l@x.io", true)]
    [InlineData("asha@-example.com", false)]
    [InlineData("asha@ex_am-ple.com", true)]
    [InlineData("asha example@x.com", false)]
    [InlineData("@example.com", false)]
    [InlineData("asha@", false)]
    public void TheAddressCheck(string address, bool valid) => Assert.Equal(valid, Login.IsValidEmail(address));

    [Fact]
    public void ThePatternIsTheOneTheGameHasAlwaysUsed()
    {
        Assert.Equal(905, Login.EmailPattern.Length);
        Assert.All(Login.EmailPattern, c => Assert.InRange(c, ' ', '~'));
    }

    /// <summary>
    /// The check is the pattern read by hand; it must answer exactly as a regular-expression engine
    /// does with the pattern itself. Near-miss addresses (valid ones with random edits) probe the edges.
    /// </summary>
    [Fact]
    public void TheHandReadCheckAnswersAsThePatternDoes()
    {
        var backtracking = new Regex(Login.EmailPattern, RegexOptions.None, TimeSpan.FromSeconds(5));
        string[] seeds =
        {
            "asha.rao@mail.example.com", "\"a b\\\"c\"@x.io", "x@y.z.", "jos\u00e9@caf\u00e9.example", "a_b@c-d.e~f.gh",
            "\"a \r\n\tb\"@x.io", "\"\\\r\"@x-1.y2.z", "a.b.c@1.2.c3d", "\"@\"@a.b",
        };
        const string alphabet = "aZ09.@-_~\"\\ \t\r\n!#é\u00a0\ud7ff\uf900\ufdd0\ufffe\x01\x7f";
        var random = new Random(20261206);
        foreach (var seed in seeds)
        {
            for (var i = 0; i < 600; i++)
            {
                var text = seed;
                for (var edits = random.Next(1, 4); edits > 0; edits--) text = Edit(text, alphabet, random);
                Assert.True(backtracking.IsMatch(text) == Login.IsValidEmail(text), $"differs on \"{text}\"");
            }
        }
        foreach (var text in new[] { "asha@example.com\n", "asha@example.com\r\n", "\nasha@example.com", "\"\"@x.io", "\"\r\n \"@x.io", "\" \r\n\"@x.io", "\"\r\n\r\n \"@x.io", "a@\u0663.b", "a@b.\u0663", "a@b.c\n\n" })
            Assert.True(backtracking.IsMatch(text) == Login.IsValidEmail(text), $"differs on \"{text}\"");
    }

    /// <summary>
    /// Short addresses drawn piece by piece from the characters each part cares about (a dot-separated
    /// or quoted local part, "@", labels, an end), some with a stray character, against the linear engine.
    /// </summary>
    [Fact]
    public void RandomShortAddressesAreAnsweredAsThePatternDoes()
    {
        var linear = new Regex(Login.EmailPattern, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);
        var random = new Random(20261224);
        string Draw(string alphabet, int most)
        {
            var text = "";
            for (var n = random.Next(most + 1); n > 0; n--) text += alphabet[random.Next(alphabet.Length)];
            return text;
        }
        var matched = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var local = random.Next(3) == 0 ? "\"" + Draw("a  \t\r\n\\\"@A\x01", 6) + "\"" : Draw("aa9.-_~!\u00e9Z", 5);
            var domain = Draw("a9\u00e9-", 1) + Draw("ab9.-_~\u00e9\u0663", 3) + "." + Draw("b\u00e99", 1) + Draw("ab9.-", 2) + Draw("b9-", 1);
            var text = local + "@" + domain + Draw(".\n", 1);
            if (random.Next(4) == 0) text = text.Insert(random.Next(text.Length + 1), Draw("a.@\" \\\r\n\ufdd0\ue000", 1));
            var expected = linear.IsMatch(text);
            if (expected) matched++;
            Assert.True(expected == Login.IsValidEmail(text), $"differs on \"{text}\"");
        }
        // Enough of the draws are addresses for both answers to be tried often.
        Assert.InRange(matched, 500, 19_500);
    }

    [Fact]
    public async Task AHostileTenThousandCharacterAddressIsAnsweredAtOnce()
    {
        // Many one-letter labels and a last label that ends with a digit: the backtracking engine
        // tries every way of splitting the labels (a twentieth of this already takes seconds).
        var hostile = "a@" + string.Concat(Enumerable.Repeat("a.", 4998)) + "a1";
        Assert.Equal(10_000, hostile.Length);
        // The bound only keeps a regression from hanging the run; the time is measured in the benchmarks.
        var valid = await Task.Run(() => Login.IsValidEmail(hostile)).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.False(valid);
        Assert.True(Login.IsValidEmail("a@" + string.Concat(Enumerable.Repeat("a.", 4998)) + "ab"));
    }

    private static string Edit(string text, string alphabet, Random random)
    {
        var at = random.Next(text.Length + 1);
        var c = alphabet[random.Next(alphabet.Length)].ToString();
        return random.Next(3) switch
        {
            0 => text.Insert(at, c),
            1 when at < text.Length => text.Remove(at, 1),
            _ when at < text.Length => text.Remove(at, 1).Insert(at, c),
            _ => text + c,
        };
    }
}
