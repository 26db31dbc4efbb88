/*
 * Builds interface objects in code: each creating helper makes an object under the given parent,
 * places its Rect and adds the components it needs. Button is composed from Box and Text, so its
 * background is Box's Image and its caption a child label.
 */
using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Small helpers for composition roots that lay out interface objects in code.</summary>
public static class UiBuilder
{
    public static GameObject Box(SceneHost host, string name, GameObject? parent, Rgba color, float x, float y, float w, float h, float anchorX = 0f, float anchorY = 0f)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Place(anchorX, anchorY, x, y, w, h);
        go.AddComponent(new Image { Color = color });
        return go;
    }

    public static GameObject Fill(SceneHost host, string name, GameObject? parent, Rgba? color = null, float inset = 0f)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Fill(inset);
        // Without a colour no Image is added, which leaves a plain container for layout.
        if (color.HasValue)
            go.AddComponent(new Image { Color = color.Value });
        return go;
    }

    public static Label Text(SceneHost host, string name, GameObject parent, string text, float size, TextAlign align = TextAlign.Left, Rgba? color = null)
    {
        GameObject go = host.CreateUiObject(name, parent);
        // The label stretches over its parent, so the parent's size and the alignment decide where
        // the text sits.
        go.Rect!.Fill();
        return go.AddComponent(new Label { Text = text, FontSize = size, Alignment = align, Color = color ?? Rgba.White });
    }

    public static Button Button(SceneHost host, string name, GameObject parent, string caption, float x, float y, float w, float h, Rgba color, Action onClick, float anchorX = 0f, float anchorY = 0f)
    {
        GameObject go = Box(host, name, parent, color, x, y, w, h, anchorX, anchorY);
        Text(host, "Caption", go, caption, 16f, TextAlign.Center);
        return go.AddComponent(new Button { OnClick = onClick });
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
