/*
 * Checks that reading a method's body finds the generic methods and the methods of generic types
 * it calls, with their type arguments filled in. Fixture is only looked up by reflection and
 * scanned, never run, so its instructions are what matters and not its result.
 */
using System.Reflection;
using Brookfall.Desktop.Hosting;

namespace Brookfall.Desktop.Tests;

public class GenericCallsTests
{
    private readonly record struct Cell(int X, int Y);

    // A switch and a comparison (a two-byte instruction) come before the calls, so a misread body would miss them.
    private static int Fixture(int kind, int a, int b)
    {
        var flag = a == b;
        switch (kind)
        {
            case 0: return flag ? 1 : 0;
            case 1: return 2;
            case 2: return 3;
        }
        var cells = new List<Cell> { new(a, b) };
        return cells.Sum(c => c.X) + Enumerable.Empty<string>().Count();
    }

    [Fact]
    public void FindsTheClosedGenericsABodyCalls()
    {
        var fixture = typeof(GenericCallsTests).GetMethod(nameof(Fixture), BindingFlags.NonPublic | BindingFlags.Static)!;
        // Each find is written as Type.Method<arguments>. A constructor is itself named .ctor,
        // which is why its entry has two dots.
        var found = GenericCalls.Of(fixture).Select(m => $"{m.DeclaringType!.Name}.{m.Name}<{string.Join(",", GenericCalls.Instantiation(m).Select(h => Type.GetTypeFromHandle(h)!.Name))}>").ToList();
        Assert.Contains("List`1..ctor<Cell>", found);
        Assert.Contains("List`1.Add<Cell>", found);
        Assert.Contains("Enumerable.Sum<Cell>", found);
        Assert.Contains("Enumerable.Count<String>", found);
    }
}
