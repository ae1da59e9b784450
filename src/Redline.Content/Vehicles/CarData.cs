namespace Redline.Content.Vehicles;

/// <summary>One car of cars.json: its id (catalogue position plus one), model name, price in coins, and the three groups of values.</summary>
public sealed record CarData
{
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required int Price { get; init; }

    public required CarVehicleData Vehicle { get; init; }

    public required CarGarageData Garage { get; init; }

    public required CarLookData Look { get; init; }
}
