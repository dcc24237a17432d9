namespace GameBox.Foundation;

/// <summary>The way to the settings: <c>SettingReader.DataSheet.IsLogEnabled</c>.</summary>
public class SettingReader : IDataSheetReader<SettingReader, SettingAsset>
{
    protected override string DataSheetAssetNameInResources() => "SettingAsset";

    protected override string SubGameDataSheetAssetNameInResources() => "SubGameSettingAsset";
}
