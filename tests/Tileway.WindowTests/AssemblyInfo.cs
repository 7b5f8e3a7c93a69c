// Window test cases run side by side where they share neither a display nor a file (see CasesInParallelAttribute).
[assembly: TestFramework("Tileway.Tests.Window.ParallelCasesFramework", "Tileway.WindowTests")]
