namespace Talvik.Pellbrook;

/// <summary>The office's prop categories; the value is also the category's place in the office manager's lists.</summary>
public enum Props
{
    Books = 0,
    Laptop = 1,
    Couch_01 = 2,
    Couch_02 = 3,
    Couch_03 = 4,
    Couch_04 = 5,
    AC = 6,
    Table = 7,
    Chair = 8,
    Curtain = 9,
    SmallRug = 10,
    BigRug = 11,
    Trophy_01 = 12,
    Trophy_02 = 13,
    Trophy_03 = 14,
    Certificate_01 = 15,
    Certificate_02 = 16,
    Certificate_03 = 17,
    Clock = 18,
}
