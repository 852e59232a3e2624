namespace Velmora;

/// <summary>A report of the reward service that carries nothing.</summary>
public delegate void OnNoParamsCallback();
