namespace GameBox.Engine;

/// <summary>The base of stand-alone records that a ".data" file fills in, such as the app's settings.</summary>
public abstract class DataAsset : EngineObject;
