namespace Hollowfen.Content;

/// <summary>A sprite id a content entry names; checked against the sprite set once both are read.</summary>
public sealed record PictureReference(string File, string Entry, string Id);
