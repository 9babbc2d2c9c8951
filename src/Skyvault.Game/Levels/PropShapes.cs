namespace Skyvault.Game.Levels;

/// <summary>The low-poly shapes a level's props are made of; each is built in code at unit size and scaled.</summary>
public static class PropShapes
{
    /// <summary>A plain box.</summary>
    public const string Block = "block";

    /// <summary>A support column under the deck.</summary>
    public const string Pillar = "pillar";

    public const string Island = "island";
    public const string Palm = "palm";
    public const string Water = "water";
    public const string Cloud = "cloud";
    public const string Balloon = "balloon";
    public const string Dune = "dune";
    public const string Mesa = "mesa";
    public const string Cactus = "cactus";
    public const string Snowfield = "snowfield";
    public const string Pine = "pine";
    public const string Rock = "rock";
    public const string Volcano = "volcano";

    /// <summary>Glowing lava: drawn unlit.</summary>
    public const string Lava = "lava";

    public const string Aeroplane = "aeroplane";

    /// <summary>The two-lane start gate of a race.</summary>
    public const string Gate = "gate";

    public const string Banner = "banner";
    public const string Confetti = "confetti";

    public static readonly string[] All =
        [Block, Pillar, Island, Palm, Water, Cloud, Balloon, Dune, Mesa, Cactus, Snowfield, Pine, Rock, Volcano, Lava, Aeroplane, Gate, Banner, Confetti];
}
