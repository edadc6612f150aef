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
    [ThreadStatic] private static int beforeThread;

    public override void Before(MethodInfo methodUnderTest) => beforeThread = Environment.CurrentManagedThreadId;

    public override void After(MethodInfo methodUnderTest)
    {
        if (beforeThread != Environment.CurrentManagedThreadId)
            throw new XunitException("the test ended on another thread than it began: its logs cannot be checked");
        var errors = TestLog.TakeErrors();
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
