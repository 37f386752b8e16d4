using System.Numerics;
using Brookfall.Engine;

namespace Brookfall.Game.Ui.Kit;

/// <summary>A piece of a layout: an object and the box it takes (centred on the object).</summary>
public sealed class UiElement(GameObject obj, Vector2 size)
{
    public GameObject Object { get; } = obj;

    public Vector2 Size { get; internal set; } = size;

    public Transform Transform => Object.Transform;

    /// <summary>Hands out a component of the element (the label's text, the button) while the layout is written.</summary>
    public UiElement As<T>(out T component) where T : Component
    {
        component = Object.GetComponent<T>() ?? Object.GetComponentInChildren<T>()
            ?? throw new InvalidOperationException(Object.Name + " has no " + typeof(T).Name);
        return this;
    }

    /// <summary>Hands out the element's object.</summary>
    public UiElement As(out GameObject obj)
    {
        obj = Object;
        return this;
    }

    public UiElement Named(string name)
    {
        Object.Name = name;
        return this;
    }
}
