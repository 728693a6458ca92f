return {
    ui_ok = "确定",
    ui_cancel = "取消",
    ui_notice = "提示",
    input_full = "最多输入 {0} 个字",
    input_long = "内容太长了",
    request_too_long = "内容太长，没有发出",
}
