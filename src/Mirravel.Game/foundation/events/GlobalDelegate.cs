namespace NorvEvents;

// The hub's callbacks, by the number of arguments an event carries. A delegate already is a
// handler bound to a receiver, and two of them are equal when both match, which is exactly how
// a screen finds its own subscription again when it unsubscribes with a fresh one.

/// <summary>A callback of an event that carries nothing.</summary>
public delegate void GlobalDelegate();

/// <summary>A callback of an event that carries one argument.</summary>
public delegate void GlobalDelegate<T0>(T0 arg0);

/// <summary>A callback of an event that carries two arguments.</summary>
public delegate void GlobalDelegate<T0, T1>(T0 arg0, T1 arg1);

/// <summary>A callback of an event that carries three arguments.</summary>
public delegate void GlobalDelegate<T0, T1, T2>(T0 arg0, T1 arg1, T2 arg2);

/// <summary>A callback of an event that carries four arguments.</summary>
public delegate void GlobalDelegate<T0, T1, T2, T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);

/// <summary>A callback of an event that carries five arguments.</summary>
public delegate void GlobalDelegate<T0, T1, T2, T3, T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);
