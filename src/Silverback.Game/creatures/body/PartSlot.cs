namespace Silverback.Game.Creatures;

/// <summary>Which material a part of a creature model takes.</summary>
internal enum PartSlot
{
    /// <summary>Gorilla fur: tinted by the skin's fur material.</summary>
    Fur,

    /// <summary>Gorilla face, chest, hands and feet.</summary>
    Skin,

    /// <summary>The silverback's grey back.</summary>
    Saddle,

    Eyes,

    /// <summary>A quadruped's hide, coloured by its vertex colours.</summary>
    Coat,
}
