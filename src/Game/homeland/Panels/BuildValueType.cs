namespace Game.Homeland;

/// <summary>The effect rows of the building panels; each value is also the language id of its row's text.</summary>
public enum BuildValueType
{
    ID2127 = 2127,
    ID2128 = 2128,
    ID2129 = 2129,
    ID2130 = 2130,
    ID2161 = 2161,
    ID2162 = 2162,
    ID2163 = 2163,
    ID2164 = 2164,
    ID2165 = 2165,
    ID2166 = 2166,
    ID2167 = 2167,
    ID2168 = 2168,
    ID2169 = 2169,
    ID2170 = 2170,
    ID2171 = 2171,
    ID2172 = 2172,
    ID2194 = 2194,
    ID2195 = 2195,
    ID2287 = 2287,
    ID2288 = 2288,
}
