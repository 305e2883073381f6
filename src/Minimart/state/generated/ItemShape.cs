namespace Minimart.State;

/// <summary>Packaging shapes the icon and model generators know how to build.</summary>
public enum ItemShape
{
    Bottle,
    Can,
    Carton,
    Box,
    Jar,
    Bag,
    Tub,
    Tray,
    Pack,
    Tube,
    Bar,
    Crate,
}
