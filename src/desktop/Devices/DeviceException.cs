using static SDL.SDL3;

namespace GameBox.Desktop;

/// <summary>The machine cannot give the app a device that it needs. The message ends with SDL's reason.</summary>
internal sealed class DeviceException(string problem) : Exception($"{problem}: {SDL_GetError()}");
