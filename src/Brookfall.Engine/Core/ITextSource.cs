namespace Brookfall.Engine;

/// <summary>A component that shows text on screen; the test driver reads what players would read through it.</summary>
public interface ITextSource
{
    string Text { get; }
}
