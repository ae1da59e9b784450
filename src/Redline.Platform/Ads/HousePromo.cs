namespace Redline.Platform.Ads;

/// <summary>One of the game's own promotions that a house ad shows: a title and a line of text.</summary>
public sealed record HousePromo(string Id, PromoKind Kind, string Title, string Text);
