// A test fails on any error line in its logs unless it says it expects it.
[assembly: FailOnLoggedErrors]
