using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The engine and NOS levels a car owns, read as the build reads them: no key is level 0, a stored level outside
/// the ones sold is the nearest one sold (engine 0 to 5, NOS 1 to 5, a key of another type the lowest).
/// </summary>
public sealed partial class UpgradeManager
{
    /// <summary>The engine level of car <paramref name="carId"/>, 0 to 5.</summary>
    public static int EngineLevel(int carId) => StoredLevel(Common.Car_Engine_Level, carId, 0);

    /// <summary>The NOS level of car <paramref name="carId"/>: 0 without NOS, else 1 to 5.</summary>
    public static int NosLevel(int carId) => StoredLevel(Common.Car_Nos_Level, carId, 1);

    private static int StoredLevel(string format, int carId, int lowest)
    {
        var key = Common.GetKey(format, carId);
        return Prefs.HasKey(key) ? Math.Clamp(Prefs.GetInt(key, int.MinValue), lowest, CustomCarController.MaximumLevel) : 0;
    }
}
