namespace Skyvault.LevelGenerator;

/// <summary>The kinds of demanding section a level is built from, in the order the levels bring them in.</summary>
internal enum Mechanic
{
    /// <summary>Kicker, gap and landing ramp.</summary>
    Jump,

    /// <summary>S-bends, banked sweepers and chicanes.</summary>
    Bend,

    /// <summary>A narrow beam.</summary>
    Beam,

    /// <summary>A climb over a crest and the drop after it, or a dip and the climb out.</summary>
    Hill,

    /// <summary>Two lanes side by side that rejoin.</summary>
    Split,

    /// <summary>Railed beams and railed hairpins, narrower and tighter than the open ones.</summary>
    Rail,

    /// <summary>Jumps back to back.</summary>
    Chain,
}
