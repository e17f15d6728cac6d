namespace Zuno.Content.Levels;

/// <summary>The kind of furnishing a theme stands along the walls of each stage.</summary>
public enum ThemeDecor
{
    /// <summary>Potted plants and flower boxes.</summary>
    Garden,
    /// <summary>Pillars, sofas and aquariums.</summary>
    Lounge,
    /// <summary>Paintings, statues on plinths and benches.</summary>
    Gallery,
    /// <summary>Clothes racks, mirrors, hedges and mannequins.</summary>
    Atelier,
    /// <summary>Columns with gilded caps and vases of flowers.</summary>
    Palace,
}
