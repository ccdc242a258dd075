using System.Globalization;
using Pieceful.Desktop.Host.Photo;

namespace Pieceful.Desktop.Host;

public sealed partial class DesktopNativeHost
{
    private PhotoService? _photos;

    /// <summary>The picture requests' side; until one is attached they end as if the player cancelled.</summary>
    public PhotoService? Photos
    {
        get => _photos;
        set
        {
            _photos = value;
            if (value != null) value.Answer = (code, msg) => _postCallBack(code.ToString(CultureInfo.InvariantCulture) + "," + msg);
        }
    }

    private string RequestPhoto(int type, string msg)
    {
        if (_photos == null) _postCallBack(type.ToString(CultureInfo.InvariantCulture) + ",");
        else _photos.Request(type, msg);
        return "";
    }
}
