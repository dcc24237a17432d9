namespace GameBox.Toolkit;

/// <summary>Plays a sheet of frames on its renderer's main texture, row by row from the top left.</summary>
public class AnimateTiledTexture : Component
{
    public int _columns = 2;
    public int _rows = 2;

    /// <summary>Magnifies each frame.</summary>
    public Vector2 _scale = Vector2.One;

    public Vector2 _offset;

    /// <summary>Taken off each frame's size, in texture coordinates, to keep its neighbours from showing.</summary>
    public Vector2 _buffer;

    public float _framesPerSecond = 10;
    public bool _playOnce;
    public bool _disableUponCompletion;
    public bool _enableEvents;
    public bool _playOnEnable = true;

    /// <summary>Without it, everything that shares the material shows the same frame.</summary>
    public bool _newMaterialInstance;

    private readonly List<VoidEvent> _voidEventCallbackList = [];
    private int _index;
    private Vector2 _textureSize;
    private Material? _materialInstance;

    public delegate void VoidEvent();

    private Renderer? Renderer => GetComponent<Renderer>();

    private int Columns => Math.Max(_columns, 1);

    private int Rows => Math.Max(_rows, 1);

    private Vector2 Cell => new(1f / Columns, 1f / Rows);

    /// <summary>The callback is called when a single pass ends.</summary>
    public void RegisterCallback(VoidEvent callback)
    {
        if (HasEvents("register"))
            _voidEventCallbackList.Add(callback);
    }

    public void UnRegisterCallback(VoidEvent callback)
    {
        if (HasEvents("un-register"))
            _voidEventCallbackList.Remove(callback);
    }

    public void Play()
    {
        StopRoutine(nameof(updateTiling));
        Renderer?.Enabled = true;
        _index = Columns;
        StartRoutine(nameof(updateTiling));
    }

    public void ChangeMaterial(Material? newMaterial, bool newInstance = false)
    {
        // The default material is every plain sprite's, so it is never tiled itself.
        if (newMaterial is not null && (newInstance || newMaterial == Material.Sprites))
        {
            _materialInstance?.Destroy();
            newMaterial = _materialInstance = new Material(newMaterial);
        }
        Renderer?.SharedMaterial = newMaterial;
        MeasureFrame();
        newMaterial?.SetTextureScale(Material.MainTextureName, _textureSize);
    }

    protected override void OnCreate() => ChangeMaterial(Renderer?.SharedMaterial, _newMaterialInstance);

    protected override void OnEnable()
    {
        MeasureFrame();
        if (_playOnEnable)
            Play();
    }

    protected override void OnDestroy() => _materialInstance?.Destroy();

    private bool HasEvents(string attempt)
    {
        if (!_enableEvents)
        {
            Log.Warning($"AnimateTiledTexture: You are attempting to {attempt} a callback "
                + "but the events of this object are not enabled!");
        }
        return _enableEvents;
    }

    private void MeasureFrame() => _textureSize = Cell / _scale - _buffer;

    // The first indexes stand for the bottom row. So a pass starts one row in, wraps round, and ends with those.
    private IEnumerator updateTiling()
    {
        var isInLastRow = false;
        while (true)
        {
            if (_index >= (isInLastRow ? Columns : Columns * Rows))
            {
                if (isInLastRow)
                    break;
                (_index, isInLastRow) = (0, _playOnce);
            }
            ShowFrame(_index++);
            yield return Wait.Seconds(1 / _framesPerSecond);
        }

        if (_enableEvents)
            Array.ForEach([.. _voidEventCallbackList], callback => callback());
        if (_disableUponCompletion)
            Renderer?.Enabled = false;
    }

    private void ShowFrame(int index)
    {
        var (row, column) = Math.DivRem(index, Columns);
        var corner = new Vector2(column, row == 0 ? 0 : Rows - row) * Cell;
        var offset = corner + (Cell - _textureSize) / 2 + _offset;
        Renderer?.SharedMaterial?.SetTextureOffset(Material.MainTextureName, offset);
    }
}
