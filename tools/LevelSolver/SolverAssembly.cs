namespace Orrin.Tools.LevelSolver;

/// <summary>Marks the solver assembly.</summary>
public static class SolverAssembly;
