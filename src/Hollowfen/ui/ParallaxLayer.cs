using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// A backdrop layer that drifts sideways without end: its pictures are tiles side by side, slid
/// left by the drift and wrapped every tile width. Nearer layers are given higher speeds.
/// </summary>
public sealed class ParallaxLayer : Component, IDrawOnly
{
    /// <summary>Canvas pixels per second.</summary>
    public float Speed;

    /// <summary>Width of one tile in canvas pixels.</summary>
    public float TileWidth;

    public List<RectTransform> Tiles = new();

    private float _offset;

    public float Offset => _offset;

    public override void Update()
    {
        // Reduced motion holds the layers still.
        if (TileWidth <= 0f || Host.Services.Settings.ReduceMotion)
            return;
        _offset = (_offset + Speed * DeltaTime) % TileWidth;
        float shift = MathF.Round(_offset);
        for (int i = 0; i < Tiles.Count; i++)
        {
            RectTransform t = Tiles[i];
            t.Position = new Vector2(i * TileWidth - shift, t.Position.Y);
        }
    }
}
