using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Bench;

/// <summary>
/// What a level asks of the physics, counted on its scene as the game builds it: the wall pieces
/// that turn (each fixture of a turning ring, its hazard arcs included, is swept every step), the
/// rings that turn, the balls and the things that kill (hazards and hazard arcs).
/// </summary>
public sealed record LevelWeight(int Number, int TurningPieces, int TurningRings, int Balls, int Hazards)
{
    public override string ToString() =>
        $"Level{Number}: {TurningPieces} turning wall pieces on {TurningRings} turning rings, {Balls} ball{(Balls == 1 ? "" : "s")}, {Hazards} hazard{(Hazards == 1 ? "" : "s")}";

    /// <summary>Every shipped level, heaviest first: most turning pieces, then most balls, then most hazards.</summary>
    public static List<LevelWeight> All()
    {
        var game = BenchGame.Boot();
        var weights = new List<LevelWeight>();
        foreach (var number in LevelCatalogue.Shipped.Keys.Order())
        {
            game.Open(LevelScenes.SceneName(number), settleFrames: 1);
            weights.Add(OfOpenScene(number));
        }
        return weights
            .OrderByDescending(w => w.TurningPieces)
            .ThenByDescending(w => w.Balls)
            .ThenByDescending(w => w.Hazards)
            .ThenBy(w => w.Number)
            .ToList();
    }

    private static LevelWeight OfOpenScene(int number)
    {
        var pieces = 0;
        var rings = 0;
        foreach (var wall in Runtime.FindObjectsOfType<RingCollider2D>())
        {
            var ring = wall.GetComponent<RotatingRings>() ?? wall.transform.parent?.gameObject.GetComponent<RotatingRings>();
            if (ring == null || ring.speed == 0) continue;
            if (wall.GetComponent<RotatingRings>() != null) rings++;
            pieces += wall.Pieces().Count(); // the collider's own split
        }
        return new LevelWeight(number, pieces, rings, Runtime.FindObjectsOfType<Balls>().Length, Runtime.FindObjectsOfType<Destroyers>().Length);
    }
}
