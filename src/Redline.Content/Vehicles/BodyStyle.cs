namespace Redline.Content.Vehicles;

/// <summary>The body shapes a car model is built from.</summary>
public enum BodyStyle
{
    Hatchback,
    Saloon,
    Coupe,
    Muscle,
    Sports,
    GrandTourer,
    Supercar,
    Hypercar,
    Suv,
    Rally,
    Pickup,
}
