-- The system cities, passes and strong points of content/world.json, which the terrain and the sandbox are made from.
local CELL, ROW = 32, 1000

-- Cells from a site to the four on which attackers gather.
local RING = 5

local function site(id, model, name, column, row, area, level, camp, yaw)
    local cell = row * ROW + column
    return {
        mapCityId = id, model = model, name = name, type = model == "pass" and 2 or 1, level = level, camp_flag_initial = camp,
        grid = cell, center = ("%d|%d"):format((column + 0.5) * CELL, (row + 0.5) * CELL), areaId = tostring(area),
        sub = table.concat({ cell - RING * ROW, cell + RING * ROW, cell - RING, cell + RING }, ":"), script = { yaw = yaw or 0 },
    }
end

MapSystemCityData = {}

for _, row in ipairs({
    -- id, model, name, column, row, area, level, first camp, heading
    site(1000, "city", "中央王城", 500, 500, 9, 5, 0),
    site(1001, "city", "青禾城", 511, 330, 1, 1, 0),
    site(1002, "city", "赤沙城", 670, 200, 2, 2, 2),
    site(1003, "city", "临海城", 830, 380, 3, 2, 2),
    site(1004, "city", "松涛城", 820, 660, 4, 3, 3),
    site(1005, "city", "霜岭城", 660, 820, 5, 3, 3),
    site(1006, "city", "北望城", 380, 830, 6, 2, 0),
    site(1007, "city", "黑石城", 190, 640, 7, 3, 2),
    site(1008, "city", "金麦城", 180, 350, 8, 2, 1),
    site(1009, "city", "南丰城", 380, 170, 1, 2, 1),
    site(1010, "city", "前哨城", 486, 378, 9, 3, 2),
    site(1011, "pass", "铁门关", 500, 350, 1, 1, 0),
    site(1012, "pass", "赤沙关", 580, 350, 2, 1, 0),
    site(1013, "pass", "望海关", 650, 460, 3, 1, 0, 90),
    site(1014, "pass", "松涛关", 650, 560, 4, 1, 0, 90),
    site(1015, "pass", "霜岭关", 570, 650, 5, 1, 0),
    site(1016, "pass", "北望关", 430, 650, 6, 1, 0),
    site(1017, "pass", "黑石关", 350, 545, 7, 1, 0, 90),
    site(1018, "pass", "金麦关", 350, 445, 8, 1, 0, 90),
    site(2001, "fort", "河畔要塞", 486, 338, 1, 1, 0),
    site(2002, "fort", "南麓要塞", 440, 250, 1, 1, 0),
    site(2003, "fort", "沙丘要塞", 620, 280, 2, 1, 0),
    site(2004, "fort", "灯塔要塞", 730, 430, 3, 1, 0),
    site(2005, "fort", "林间要塞", 730, 620, 4, 1, 0),
    site(2006, "fort", "雪线要塞", 610, 740, 5, 1, 0),
    site(2007, "fort", "牧场要塞", 370, 740, 6, 1, 0),
    site(2008, "fort", "矿山要塞", 270, 580, 7, 1, 0),
    site(2009, "fort", "粮仓要塞", 270, 390, 8, 1, 0),
    site(2010, "fort", "王城南堡", 512, 440, 9, 1, 0),
    site(2011, "fort", "王城北堡", 490, 570, 9, 1, 0),
}) do
    MapSystemCityData[row.mapCityId] = row
end
