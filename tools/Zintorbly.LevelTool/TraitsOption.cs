/*
 * Starts from HumanTraits.Typical and applies the Name=number pairs from left to right, each
 * making a changed copy, so a name given twice keeps its last value. Blank text gives the typical
 * traits unchanged.
 */
using System.Globalization;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>The --traits option: the human model's figures changed by name, "SlipChance=0.02,ReactionSeconds=0.3".</summary>
public static class TraitsOption
{
    public static HumanTraits Parse(string? text)
    {
        var traits = HumanTraits.Typical;
        if (string.IsNullOrWhiteSpace(text)) return traits;
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            // Numbers are read with a decimal point whatever the machine's culture, and negative
            // ones are refused.
            if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v < 0)
                throw new ToolException($"--traits needs Name=number pairs, not '{pair}'");
            // Names must match the property's exact spelling and case. Some values are pulled into
            // range without an error: DecisionSeconds=0 becomes 1/60, KeyRampSeconds=0 becomes
            // 0.02 and SlipChance=1.5 becomes 1.
            traits = parts[0].Trim() switch
            {
                nameof(HumanTraits.ReactionSeconds) => traits with { ReactionSeconds = v },
                nameof(HumanTraits.ReactionSpread) => traits with { ReactionSpread = v },
                nameof(HumanTraits.DecisionSeconds) => traits with { DecisionSeconds = Math.Max(1.0 / 60, v) },
                nameof(HumanTraits.AimDegrees) => traits with { AimDegrees = v },
                nameof(HumanTraits.AimScale) => traits with { AimScale = v },
                nameof(HumanTraits.HandSeconds) => traits with { HandSeconds = Math.Max(1.0 / 60, v) },
                nameof(HumanTraits.KeyRampSeconds) => traits with { KeyRampSeconds = Math.Max(0.02, v) },
                nameof(HumanTraits.SlipChance) => traits with { SlipChance = Math.Min(1, v) },
                _ => throw new ToolException($"--traits knows no '{parts[0]}'"),
            };
        }
        return traits;
    }
}
