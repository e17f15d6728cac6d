/*
 * Runs an empty scene on a headless engine, so that a test adds just the canvases and elements it
 * needs and then drives them through Host. Canvas makes a root, and Element or Centered hang
 * children below it. PointerProbe, added to an element, logs the pointer events that reach it.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;

namespace Zuno.Tests.Fixtures;

/// <summary>A headless engine with one scene and helpers to build UI trees in it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Host.Register("Ui", _ => { });
        Host.Load("Ui");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new GameObject(Engine, name);
        var c = obj.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// With both anchors at 0.5, as Centered passes them, size is the element's own size and
    /// position its offset from the parent's centre.
    /// </summary>
    public T Element<T>(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var obj = new GameObject(Engine, name, parent.Transform);
        var rect = obj.GetRectTransform();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj.AddComponent<T>();
    }

    /// <summary>A centred element with the given size and offset from the parent's centre.</summary>
    public T Centered<T>(string name, Component parent, Vector2 position, Vector2 size) where T : Component, new() =>
        Element<T>(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>
    /// Only the device size changes here and no frame is run. Screen reads the current height, so y
    /// = 100 from the bottom maps to 1820 on the default screen and to 900 after a resize to a
    /// height of 1000.
    /// </summary>
    public void Resize(int width, int height)
    {
        Engine.Device.ScreenWidth = width;
        Engine.Device.ScreenHeight = height;
    }

    /// <summary>Host pixel (top-left origin) of a point given from the lower left.</summary>
    public Vector2 Screen(float x, float yFromBottom) => new(x, Engine.Device.ScreenHeight - yFromBottom);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the pointer events its object receives.</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Events and Data grow together, so the same index in both describes one event.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<PointerEventData> Data = new();

    private void Add(string what, PointerEventData e)
    {
        Events.Add(what);
        // Copies the values into a new object, so later changes to the event passed in cannot
        // alter the record. Only these four properties are kept.
        Data.Add(new PointerEventData { Phase = e.Phase, Position = e.Position, ScreenPosition = e.ScreenPosition, Delta = e.Delta });
    }

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
}
