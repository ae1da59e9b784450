using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// The non-generic root of <see cref="Singleton{T}"/>: a behaviour, so that every single-instance
/// component shares one <see cref="Quitting"/> flag whatever its T (<c>Singleton.Quitting</c> and
/// <c>Singleton&lt;T&gt;.Quitting</c> name the same value). Derive from <see cref="Singleton{T}"/>, never from this.
/// </summary>
public abstract class Singleton : Behaviour
{
    private protected Singleton()
    {
    }

    /// <summary>
    /// True once the application has begun to quit; from then on no instance is handed out. Read from
    /// <see cref="App.IsQuitting"/>, which the engine sets before any behaviour hears the quit. Any thread.
    /// </summary>
    public static bool Quitting => App.IsQuitting;
}
