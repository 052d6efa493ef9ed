// Each test's runtime carries its own game context (see TestGame), so the tests run in parallel.
// A test whose class sets up no runtime of its own gets a fresh one, current for that test alone.
[assembly: Quayside.Shell.Tests.FreshGame]
