namespace Redline.Engine;

/// <summary>
/// One change to the profile database for <see cref="ProfileDatabase.Write"/>: a statement with its parameters.
/// Immutable, so it can wait to be tried again.
/// </summary>
/// <param name="What">For the log: "write Total_Coins".</param>
/// <param name="Sql">The statement; values travel in <paramref name="Parameters"/>, never inside it.</param>
/// <param name="Parameters">Name as written in the SQL (<c>$key</c>) and value; null binds SQL NULL.</param>
/// <param name="Row">
/// The one row the statement leaves in its final state (sets or deletes), as "table/key"; a later change of the same
/// row replaces this one while both wait. Null for statements that add rows or touch many.
/// </param>
public sealed record ProfileWrite(string What, string Sql, (string Name, object? Value)[] Parameters, string? Row = null);
