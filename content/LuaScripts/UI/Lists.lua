-- Scrolling: a recycling list, and a plain area for content that is simply taller than its room.
local LEAST_THUMB = 0.08

local function addScrollArea(object, isVertical)
    object:AddComponent(Image).Color = Color.Clear
    object:AddComponent(Mask)
    local area = object:AddComponent(ScrollArea)
    area.Vertical, area.Horizontal = isVertical, not isVertical
    return area
end

-- A thin bar at the right edge that shows which part of the content is in view.
local function addThumb(area)
    local _, thumb = UI.Build(area, UI.Image { name = "Thumb", right = 0, top = 0, bottom = 0, w = 3, color = "#9db4cc70", hidden = true })
    local function follow()
        local share = math.max(LEAST_THUMB, area.RectTransform.Height / math.max(1, area.Content.Height))
        local foot = Scalar.Clamp01(area.VerticalPosition) * (1 - share)
        UI.Show(thumb, share < 0.999)
        thumb.RectTransform:SetAnchors(Vector2(1, foot), Vector2(1, foot + share))
    end
    area.ValueChanged:AddListener(follow)
end

UI.Element("Scroll", {}, function(object, props, view)
    local area = addScrollArea(object, true)
    area.Content =
        select(2, UI.Build(object, UI.Column { name = "Content", left = 0, right = 0, top = 0, gap = props.gap, props.content }, view))
    addThumb(area)
    return area
end)

local List = {}
List.__index = List

-- Shows these items. The list stays where it was scrolled to unless asked to go back to its start.
function List:Set(items, toStart)
    self.items = items
    self.widget:ShowList(#items, false)
    if toStart then self.widget:SetScrollValue(0) end
    if self.empty then UI.Show(self.empty, #items == 0) end
end

-- Fills the rows in view again, after items have changed in place.
function List:Refresh() self.widget:UpdateList() end

function List:Remove(index)
    table.remove(self.items, index)
    self.widget:DoRemoveAnim({ index - 1 }, function() self:Set(self.items) end)
end

function List:ScrollTo(index, isSmooth) self.widget:SetScrollValueTo(index, isSmooth or false) end

function List:ScrollToEnd() self.widget:SetScrollValue(self.area.Content.Height) end

function List:IsAtEnd() return self.area.VerticalPosition * (self.area.Content.Height - self.area.RectTransform.Height) < 4 end

-- Each cell builds its row when it is first used. The row's view also holds the item that it shows, and that item's index.
local function rowFiller(list, props)
    local rows = {}
    return function(cell, index)
        local row = rows[cell.InstanceId]
        if not row then
            row = UI.Build(cell, UI.Box { id = "Row", left = 0, right = 0, h = props.rowHeight, props.row() })
            rows[cell.InstanceId] = row
        end
        row.item, row.index = list.items[index], index
        if props.heightOf then row.Row.Height = props.heightOf(row.item) end
        props.show(row, row.item, index)
    end
end

UI.Element("List", { rowHeight = 64, gap = 6, lanes = 1 }, function(object, props)
    local isVertical = not props.horizontal
    local area = addScrollArea(object, isVertical)
    local cell = props.rowWidth and { id = "Cell", left = 0, top = 0, w = props.rowWidth, h = props.rowHeight }
        or { id = "Cell", left = 0, right = 6, top = 0, h = props.rowHeight }
    local parts = UI.Build(object, {
        UI.Box { id = "Content", left = 0, top = 0, right = isVertical and 0, bottom = not isVertical and 0, UI.Box(cell) },
        props.emoji and UI.Emoji {} or false,
        props.empty and UI.Label { id = "Empty", fill = true, text = props.empty, color = "dim" } or false,
    })
    area.Content = parts.Content

    local widget = object:AddComponent(props.pageSize and FlipPageCircularScrollView or UICircularScrollView)
    widget.m_Direction, widget.m_Row, widget.m_Spacing = isVertical and "Vertical" or "Horizontal", props.lanes, props.gap
    widget.m_removeAnim, widget.m_removeAnimTime = true, 0.2
    if props.tune then props.tune(widget) end

    local list =
        setmetatable({ SceneObject = object, Transform = object.Transform, widget = widget, area = area, empty = parts.Empty }, List)
    if props.pageSize then
        widget.m_OnePageCount, widget.m_SlideSpeed = props.pageSize, 10
        widget:Init(rowFiller(list, props), nil, props.onPage, nil, nil)
    else
        local clicked = props.onClick and function(_, index)
            UI.Sound("click")
            props.onClick(list.items[index], index)
        end
        local sizeOf = props.heightOf and function(index) return Vector2(0, props.heightOf(list.items[index + 1])) end
        widget:Init(rowFiller(list, props), nil, clicked, nil, sizeOf)
    end
    if isVertical then addThumb(area) end
    list:Set(props.items or {})
    return list
end)
