-- Compares what is drawn. Without a window nothing is, and every comparison passes.
local Picture = {}

local COLUMNS, ROWS = 64, 36

-- Saves a screenshot, if given a name, and gives the picture.
function Picture.Take(name)
    if name then drive.screenshot(name) end
    return Graphics.CaptureScreen()
end

-- The mean of a measure over a grid of pixels in an area { left, bottom, right, top }, given in shares of the screen.
local function mean(picture, area, measure)
    local left, bottom, right, top = table.unpack(area or { 0, 0, 1, 1 })
    local sum = 0
    for column = 0.5, COLUMNS do
        for row = 0.5, ROWS do
            sum = sum + measure(math.floor((left + (right - left) * column / COLUMNS) * picture.Width),
                math.floor((bottom + (top - bottom) * row / ROWS) * picture.Height))
        end
    end
    return sum / (COLUMNS * ROWS)
end

local function gap(a, b) return (math.abs(a.R - b.R) + math.abs(a.G - b.G) + math.abs(a.B - b.B)) / 3 end

local function difference(a, b, area) return mean(a, area, function(x, y) return gap(a:GetPixel(x, y), b:GetPixel(x, y)) end) end

function Picture.AssertDiffer(a, b, least, what, area)
    local found = a and difference(a, b, area)
    assert(not found or found > least, ("%s changes the picture by only %s"):format(what, found))
end

function Picture.AssertAlike(a, b, most, what, area)
    local found = a and difference(a, b, area)
    assert(not found or found <= most, ("%s changes the picture by %s"):format(what, found))
end

-- The second picture must have lost most of the contrast between neighbouring pixels.
function Picture.AssertBlurred(sharp, blurred, area)
    if not sharp then return end
    local function contrast(picture)
        return mean(picture, area, function(x, y) return gap(picture:GetPixel(x, y), picture:GetPixel(x + 1, y + 1)) ^ 2 end)
    end
    assert(contrast(blurred) < contrast(sharp) / 20 and contrast(blurred) > 0, "the picture is not blurred")
end

return Picture
