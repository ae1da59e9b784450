using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// A car's built meshes (car space, metres), its worked-out shape and the spots its template hangs parts on;
/// <see cref="FarPaint"/> and <see cref="FarTrim"/> are the body without its small detail, for far away.
/// </summary>
internal sealed record CarModel(CarShape Shape, CarSpots Spots, Mesh Paint, Mesh Trim, Mesh Glass, Mesh HeadLamps, Mesh TailLamps, Mesh FarPaint, Mesh FarTrim)
{
    /// <summary>Builds the model of a car from its look.</summary>
    public static CarModel Build(CarLookData look)
    {
        var shape = new CarShape(look, BodyProfiles.For(look.Style));
        var parts = new CarParts();
        CarBodyBuilder.Build(shape, parts);
        var spots = CarDetailBuilder.Build(shape, parts, far: false);
        var far = new CarParts();
        CarBodyBuilder.Build(shape, far);
        CarDetailBuilder.Build(shape, far, far: true);
        return new CarModel(shape, spots, parts.Paint.ToMesh("Paint"), parts.Trim.ToMesh("Trim"), parts.Glass.ToMesh("Glass"),
            parts.HeadLamps.ToMesh("HeadLamps"), parts.TailLamps.ToMesh("TailLamps"), far.Paint.ToMesh("Paint Far"), far.Trim.ToMesh("Trim Far"));
    }
}
