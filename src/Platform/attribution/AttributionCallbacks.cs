namespace Platform.Attribution;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// The attribution service's callback component: on the object named in <see cref="AttributionService.Init"/>, it
/// receives the install's conversion data when it starts.
/// </summary>
public sealed class AttributionCallbacks : Component
{
    /// <summary>The conversion data received; none until the service has delivered it.</summary>
    public IReadOnlyDictionary<string, string>? conversionData { get; private set; }

    /// <inheritdoc/>
    protected override void Begin()
    {
        if (!AttributionService.isInitialised || SceneObject.Name != AttributionService.callbackObjectName) return;
        conversionData = AttributionService.conversionData;
        EngineLog.Info("attribution: conversion data received (" + conversionData["status"] + ")");
    }
}
