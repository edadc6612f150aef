using System.Reflection;
using Xunit.Sdk;

namespace Corvantix.Testing;

/// <summary>
/// After every test of the assembly: fails it on any error line in a log it made through
/// <see cref="TestLog"/>, except lines that an <see cref="ExpectLoggedErrorAttribute"/> of the test
/// (or its class) names.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => TestLog.Begin();

    public override void After(MethodInfo methodUnderTest)
    {
        var errors = TestLog.End();
        var expected = methodUnderTest.GetCustomAttributes<ExpectLoggedErrorAttribute>()
            .Concat(methodUnderTest.DeclaringType!.GetCustomAttributes<ExpectLoggedErrorAttribute>())
            .Select(a => a.Fragment).ToList();
        var unexpected = errors.Where(e => !expected.Any(f => e.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0) return;
        throw new XunitException($"{unexpected.Count} error(s) logged that the test does not expect " +
            "(mend the fault, or mark the test [ExpectLoggedError(\"...\")]):\n" + string.Join("\n", unexpected.Select(e => "  [error] " + e)));
    }
}

/// <summary>The test logs errors on purpose: error lines containing <see cref="Fragment"/> do not fail it.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectLoggedErrorAttribute(string fragment) : Attribute
{
    public string Fragment { get; } = fragment;
}
