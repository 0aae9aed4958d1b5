/*
 * Runs CodeWarmup.Compile over the engine's own assembly and compares the number of methods it
 * prepared with a count made by reflection.
 */
namespace Skyhop.Tests.Engine;

public class CodeWarmupTests
{
    [Fact]
    public void Compiling_an_assembly_ahead_prepares_its_methods_and_passes_over_what_cannot_be_prepared()
    {
        // The engine has abstract members, generic methods and interfaces: none of them may stop the rest.
        var prepared = CodeWarmup.Compile(typeof(Runtime).Assembly);
        var concrete = typeof(Runtime).Assembly.GetTypes().Where(t => !t.IsInterface && !t.IsGenericTypeDefinition)
            .Sum(t => t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public
                                   | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
                .Count(m => !m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null));
        // A lower bound, not an equality: GetMethods returns no constructors, so Compile may well
        // prepare more than was counted.
        Assert.True(prepared >= concrete, $"{prepared} prepared of {concrete} concrete methods");
    }
}
