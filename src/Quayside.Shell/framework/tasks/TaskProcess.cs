namespace Quayside.Shell.Framework.Tasks;

/// <summary>The work of a step without arguments; returns true when the step is finished.</summary>
public delegate bool TaskProcess0();

/// <summary>The work of a step with one stored argument; returns true when the step is finished.</summary>
public delegate bool TaskProcess1<in T1>(T1 aArg1);

/// <summary>The work of a step with two stored arguments; returns true when the step is finished.</summary>
public delegate bool TaskProcess2<in T1, in T2>(T1 aArg1, T2 aArg2);

/// <summary>The work of a step with three stored arguments; returns true when the step is finished.</summary>
public delegate bool TaskProcess3<in T1, in T2, in T3>(T1 aArg1, T2 aArg2, T3 aArg3);

/// <summary>The work of a step with four stored arguments; returns true when the step is finished.</summary>
public delegate bool TaskProcess4<in T1, in T2, in T3, in T4>(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4);

/// <summary>The work of a step with five stored arguments; returns true when the step is finished.</summary>
public delegate bool TaskProcess5<in T1, in T2, in T3, in T4, in T5>(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5);
