namespace Redline.EndToEnd.Tests;

/// <summary>
/// One purchase of a scripted garage visit: the key it stores, the value it leaves there (null when any value does,
/// as for a car's purchase date) and its price in coins.
/// </summary>
internal sealed record PurchaseKillStep(string Key, string? Value, int Price);
